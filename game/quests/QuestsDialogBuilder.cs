/*
 * Assembles the quests part of the menu once, leaving the changing content to the components it
 * attaches. The dialog is built before the button because the button's action is the dialog's
 * Open. Each row is tied to one slot number, and its texts start empty until QuestRow.Redraw fills
 * them from QuestsManager.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;

namespace Kestova.Game.Quests;

/// <summary>Builds the menu's "Quests" button with its badge, and the dialog it opens.</summary>
public static class QuestsDialogBuilder
{
    public static readonly Vector2 ButtonSize = new(220f, 56f);
    public static readonly Vector2 BoxSize = new(640f, 500f);
    /// <summary>
    /// Rows start 70 below the box's top, so five of them end at 70 + 5 * 70 = 420 and leave 80 of
    /// the box's 500 for the Close button. A taller row or another slot needs a taller BoxSize.
    /// </summary>
    public const float RowHeight = 70f;

    private static readonly Color BadgeColor = new(0.9f, 0.2f, 0.2f);

    /// <summary>Adds the dialog to <paramref name="canvas"/> and its button, with the badge, to the menu's column of screen buttons.</summary>
    public static Button AddMenuButton(Canvas canvas)
    {
        QuestsDialog dialog = BuildDialog(canvas);
        Button button = MenuLayout.AddButton("Quests", dialog.Open);
        Panel dot = UiKit.Panel(button, "Badge", new Vector2(1f, 0f), new Vector2(-6f, 6f), new Vector2(26f, 26f), BadgeColor, 13f);
        // The dot overlaps the button's corner, so it lets clicks through to the button.
        dot.RaycastTarget = false;
        UiKit.Label(dot, "Mark", "!", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26f, 26f), 20f);
        QuestsBadge badge = button.GameObject.AddComponent<QuestsBadge>();
        // Adding the component already enables it while this field is null; its Start redraws once
        // the dot is known.
        badge.badge = dot.GameObject;
        return button;
    }

    private static QuestsDialog BuildDialog(Canvas canvas)
    {
        // above the ad banner, so the dialog keeps the keyboard
        Canvas dialogs = UiKit.DialogCanvas(canvas, "QuestsCanvas", sortOrder: Ads.BannerStrip.SortOrder + 1);
        QuestsDialog dialog = dialogs.GameObject.AddComponent<QuestsDialog>();
        Panel dim = UiKit.Dialog(dialogs, "QuestsDialog", BoxSize, out Panel box);
        dialog.panel = dim.GameObject;
        UiKit.Label(box, "Title", "Daily quests", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(400f, 44f), 34f);
        dialog.rows = new QuestRow[QuestsManager.Slots];
        for (int slot = 0; slot < QuestsManager.Slots; slot++)
        {
            dialog.rows[slot] = BuildRow(box, slot, 70f + (slot * RowHeight));
        }

        dialog.firstControl = UiKit.Button(box, "Close", "Close", new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(180f, 48f), dialog.Close, UiKit.QuietButtonColor);
        return dialog;
    }

    private static QuestRow BuildRow(Panel box, int slot, float top)
    {
        // The offset is the strip's centre: slot 0 has top 70, so its centre is 70 + 35 - 2 = 103.
        // A height of 62 leaves a gap of 8 between strips.
        Panel strip = UiKit.Panel(box, "Quest" + slot, new Vector2(0.5f, 0f), new Vector2(0f, top + (RowHeight / 2f) - 2f), new Vector2(BoxSize.X - 40f, RowHeight - 8f), new Color(1f, 1f, 1f, 0.06f), 10f);
        QuestRow row = strip.GameObject.AddComponent<QuestRow>();
        row.slot = slot;
        row.descriptionText = UiKit.Label(strip, "Description", string.Empty, new Vector2(0f, 0f), new Vector2(200f, 18f), new Vector2(380f, 26f), 20f, Color.White, TextAlignment.Left);
        Slider bar = UiKit.Add<Slider>(strip, "Progress", new Vector2(0f, 0f), new Vector2(160f, 44f), new Vector2(300f, 12f));
        // The bar only displays progress; Redraw sets its maximum to the quest's target.
        bar.Interactable = false;
        bar.MinValue = 0f;
        row.progressBar = bar;
        row.progressText = UiKit.Label(strip, "Count", string.Empty, new Vector2(0f, 0f), new Vector2(360f, 44f), new Vector2(80f, 22f), 17f, new Color(0.8f, 0.85f, 0.95f), TextAlignment.Left);
        row.rewardText = UiKit.Label(strip, "Reward", string.Empty, new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(80f, 30f), 22f, new Color(1f, 0.86f, 0.3f));
        // Claim raises QuestsManager.Changed when it pays, and that makes the open dialog redraw
        // its rows.
        row.claimButton = UiKit.Button(strip, "Claim", "Claim", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(120f, 44f), row.Claim);
        // The button's own label is kept because Redraw switches it between "Not yet", "Claim" and
        // "Claimed".
        row.claimText = row.claimButton.GetComponentInChildren<Text>(includeInactive: true);
        if (row.claimText is not null)
        {
            row.claimText.FontSize = 20f;
        }

        return row;
    }
}
