using System.Globalization;
using System.Numerics;
using Kestova.AchievementsAndLeaderboards.Gpg;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;
using AchievementTable = Kestova.AchievementsAndLeaderboards.Achievements;

namespace Kestova.Game.Achievements;

/// <summary>
/// Every achievement with what to do, a progress bar, whether it is unlocked and whether the game
/// services confirmed it. Opened from the menu; Esc or Close closes it.
/// </summary>
public sealed class AchievementsScreen : FramedScreen
{
    public const int Columns = 2;
    public const float RowHeight = 74f;
    public const float RowGap = 5f;
    public const float RowsTop = 88f;
    public const float Inset = 14f;

    /// <summary>Room at the right of the bar for "not confirmed yet", so the bars of a column end together.</summary>
    public const float NoteWidth = 176f;

    /// <summary>Upright, the rows stand in one column.</summary>
    public static readonly Vector2 PortraitBoxSize = new(680f, 1120f);

    private readonly List<RowParts> rows = new();

    /// <summary>The rows as shown, in list order.</summary>
    public IReadOnlyList<RowParts> Rows => rows;

    public static AchievementsScreen Open() => Open<AchievementsScreen>("Achievements", PortraitBoxSize);

    /// <summary>Progress in percent as the screen shows it, and whether the platform has it.</summary>
    public static (double Progress, bool Confirmed) StateOf(AchievementInfo info)
    {
        if (!info.gameplay)
        {
            return (AchievementTable.GetProgress(info.name), AchievementTable.GetConfirmationState(info.name));
        }

        double earned = GameplayAchievementRecord.Progress(info.name);
        double platform = GameServices.Provider?.Record.AchievementProgress(info.name) ?? 0;
        return (earned, earned > 0 && platform >= earned);
    }

    protected override void Fill(Panel box)
    {
        List<AchievementInfo> list = AchievementListSettings.Current.achievements;
        int unlocked = 0;
        int perColumn = (list.Count + Columns - 1) / Columns;
        float width = (ScreenFrame.BoxSize.X - 60f - 20f) / Columns;
        for (int i = 0; i < list.Count; i++)
        {
            (double progress, bool confirmed) = StateOf(list[i]);
            if (progress >= 100)
            {
                unlocked++;
            }

            int column = i / Math.Max(1, perColumn), line = i % Math.Max(1, perColumn);
            var at = new Vector2(30f + (column * (width + 20f)) + (width / 2f), RowsTop + (line * (RowHeight + RowGap)) + (RowHeight / 2f));
            RowParts parts = BuildRow(box, list[i], progress, confirmed, at, new Vector2(width, RowHeight));
            float portraitWidth = PortraitBoxSize.X - 40f;
            UiKit.InPortrait(parts.Row, Vector2.Zero, new Vector2(20f + (portraitWidth / 2f), RowsTop + (i * (RowHeight + RowGap)) + (RowHeight / 2f)), new Vector2(portraitWidth, RowHeight));
            rows.Add(parts);
        }

        Status.Value = string.Create(CultureInfo.InvariantCulture, $"{unlocked} of {list.Count} unlocked · {ScreenFrame.SignInText()}");
    }

    private static RowParts BuildRow(Panel box, AchievementInfo info, double progress, bool confirmed, Vector2 centre, Vector2 size)
    {
        bool isUnlocked = progress >= 100;
        bool started = progress > 0;
        Panel row = UiKit.Panel(box, "Row_" + info.name, Vector2.Zero, centre, size, isUnlocked ? ScreenFrame.OwnRow : ScreenFrame.Row, 10f);
        float half = (size.X / 2f) - Inset;
        Color titleColor = isUnlocked ? ScreenFrame.Gold : started ? Color.White : ScreenFrame.Muted;

        // line 1: title and state; line 2: what to do, the whole width; line 3: the bar and the confirmation
        UiKit.Label(row, "Title", info.title, new Vector2(0f, 0f), new Vector2(Inset + (half / 2f), 15f), new Vector2(half, 26f), 22f, titleColor, TextAlignment.Left);
        string state = isUnlocked ? "Unlocked" : started ? string.Create(CultureInfo.InvariantCulture, $"{Math.Floor(progress)}%") : "Locked";
        Text stateText = UiKit.Label(row, "State", state, new Vector2(1f, 0f), new Vector2(-Inset - (half / 2f), 15f), new Vector2(half, 26f), 20f, isUnlocked ? ScreenFrame.Gold : started ? Color.White : ScreenFrame.Muted, TextAlignment.Right);
        Text what = UiKit.Label(row, "What", info.description, new Vector2(0f, 0f), Vector2.Zero, Vector2.Zero, ScreenFrame.SmallText, ScreenFrame.Muted, TextAlignment.Left);
        what.GetComponent<RectTransform>()!.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 38f), new Vector2(-2f * Inset, 22f));
        string confirmation = !started ? string.Empty : confirmed ? "confirmed" : "not confirmed yet";
        Text confirmText = UiKit.Label(row, "Confirmed", confirmation, new Vector2(1f, 0f), new Vector2(-Inset - (NoteWidth / 2f), 60f), new Vector2(NoteWidth, 22f), ScreenFrame.SmallText, confirmed ? new Color(0.55f, 0.9f, 0.55f) : ScreenFrame.Muted, TextAlignment.Right);
        // the bar spans the row but for the note's room, whatever the row's width; its fill is a share of the bar
        Panel track = UiKit.Panel(row, "Bar", Vector2.Zero, Vector2.Zero, Vector2.Zero, ScreenFrame.Track, 3.5f);
        track.GetComponent<RectTransform>()!.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), new Vector2(-NoteWidth / 2f, 60f), new Vector2((-2f * Inset) - NoteWidth, 7f));
        float fill = (float)Math.Clamp(progress / 100.0, 0.0, 1.0);
        Panel bar = UiKit.Fill<Panel>(track, "Fill");
        bar.GetComponent<RectTransform>()!.Set(Vector2.Zero, new Vector2(fill, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        bar.Color = isUnlocked ? ScreenFrame.Gold : new Color(0.45f, 0.8f, 1f);
        bar.CornerRadius = 3.5f;
        bar.GameObject.SetActive(fill > 0f);
        return new RowParts(info.name, row, stateText, fill, confirmText);
    }

    /// <summary>What one row shows: its state text, the bar's filled share and the confirmation line.</summary>
    public sealed record RowParts(string Name, Panel Row, Text State, float Fill, Text Confirmation);
}
