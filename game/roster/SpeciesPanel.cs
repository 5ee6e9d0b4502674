/*
 * Builds the menu's species controls once and hands them to a MenuButtons component, which does
 * the work afterwards. Build creates that component first, because the buttons bind its methods as
 * click handlers, then fills its public fields with the widgets it will redraw. Texts left empty
 * here are written later by CheckDinoLocked and ShowOffer from the selected species. The lock
 * panel and PLAY's offer share the same two purchase handlers, so both follow the same rules for
 * buying.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;

namespace Kestova.Game.Roster;

/// <summary>
/// Builds the species panel: a row with the species' name between back and next buttons, the
/// lock panel beside the model (price in points, "or", store price), and the question PLAY asks
/// when the species is locked.
/// </summary>
public static class SpeciesPanel
{
    private static readonly Color CaptionColor = new(0.75f, 0.8f, 0.9f);
    private static readonly Color StoreColor = new(0.45f, 0.78f, 0.98f);

    /// <summary>Puts the row on <paramref name="parent"/> at <paramref name="y"/> (from its top) and the lock panel and question on <paramref name="canvas"/>.</summary>
    public static MenuButtons Build(Panel parent, float y, Canvas canvas)
    {
        MenuButtons buttons = new GameObject("MenuButtons").AddComponent<MenuButtons>();

        // Offsets count down from the parent's top, so this caption sits 28 units above the centre
        // line of the name and arrows (y - 18 against y + 10).
        UiKit.Label(parent, "SpeciesLabel", "Species", new Vector2(0.5f, 0f), new Vector2(0f, y - 18f), new Vector2(380f, 24f), MenuScene.CaptionSize, CaptionColor);
        // as wide as the arrows leave: "Parasaurolophus" needs nearly all of it
        buttons.dinoName = UiKit.Label(parent, "SpeciesValue", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, y + 10f), new Vector2(250f, 40f), 28f);
        // Each arrow's inner edge is 126 from the centre (150 less half of 48), which leaves 252
        // for the 250-wide name; wider arrows need a narrower name.
        UiKit.Button(parent, "SpeciesPrev", "<", new Vector2(0.5f, 0f), new Vector2(-150f, y + 10f), new Vector2(48f, 44f), buttons.PreviousDino, UiKit.QuietButtonColor);
        UiKit.Button(parent, "SpeciesNext", ">", new Vector2(0.5f, 0f), new Vector2(150f, y + 10f), new Vector2(48f, 44f), buttons.NextDino, UiKit.QuietButtonColor);

        BuildLockPanel(canvas, buttons);
        BuildOffer(canvas, buttons);
        // BuyDino reads this field at the click, so setting it after the buttons are bound is
        // fine. Left null, a click would spend the points without asking.
        buttons.pointsQuestion = PointsPurchaseQuestion.Build(canvas);
        return buttons;
    }

    private static void BuildLockPanel(Canvas canvas, MenuButtons buttons)
    {
        // in the sky above the stand: in landscape the right edge holds the menu's buttons, upright
        // they stand in rows above the play panel
        Panel locked = UiKit.Panel(canvas, "DinoLockedPanel", new Vector2(0.5f, 0f), new Vector2(105f, 92f), new Vector2(420f, 150f));
        UiKit.InPortrait(locked, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(420f, 150f));
        UiKit.Label(locked, "LockedCaption", "Locked: unlock it to play", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(400f, 30f), 22f, new Color(1f, 0.82f, 0.45f));

        Button normal = UiKit.Button(locked, "BuyButtonNormal", string.Empty, new Vector2(0.5f, 1f), new Vector2(-112f, -50f), new Vector2(170f, 64f), buttons.BuyDino);
        // Fetched before the "points" caption is added below, so the search cannot return the
        // caption instead of the price text.
        Text price = normal.GetComponentInChildren<Text>(includeInactive: true)!;
        // Stretched over the button but 18 shorter and moved up 8: on a 64-high button the price
        // gets 46, leaving the bottom to the caption.
        price.RectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(0f, -18f));
        price.FontSize = 26f;
        UiKit.Label(normal, "PointsCaption", "points", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(160f, 18f), MenuScene.CaptionSize, UiKit.ButtonTextColor).Outline = false;
        buttons.buyButtonNormal = normal;
        buttons.dinoPrice = price;

        // Kept as a GameObject because CheckDinoLocked hides it together with the points button
        // when a species has no points price, leaving the store button alone.
        buttons.orLabel = UiKit.Label(locked, "OrLabel", "or", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(50f, 30f), 20f, CaptionColor).GameObject;

        Button iap = UiKit.Button(locked, "BuyButtonIap", string.Empty, new Vector2(0.5f, 1f), new Vector2(112f, -50f), new Vector2(170f, 64f), buttons.BuyDinoIap, StoreColor);
        Text iapPrice = iap.GetComponentInChildren<Text>(includeInactive: true)!;
        iapPrice.RectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(0f, -18f));
        UiKit.Label(iap, "StoreCaption", "store", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(160f, 18f), MenuScene.CaptionSize, UiKit.ButtonTextColor).Outline = false;
        buttons.buyButtonIap = iap;
        buttons.iapPrice = iapPrice;

        buttons.dinoLockedPanel = locked.GameObject;
        // Stays hidden until CheckDinoLocked finds a locked species selected; with no selection
        // that method returns early and leaves it so.
        locked.GameObject.SetActive(false);
    }

    private static void BuildOffer(Canvas canvas, MenuButtons buttons)
    {
        // One above the skin chooser's canvas (+1) and one below the points question (+3).
        Canvas dialogs = UiKit.DialogCanvas(canvas, "LockedOfferCanvas", sortOrder: Ads.BannerStrip.SortOrder + 2);
        Panel dialog = UiKit.Dialog(dialogs, "LockedOffer", new Vector2(480f, 330f), out Panel box);
        buttons.offerTitle = UiKit.Label(box, "LockedOfferTitle", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(440f, 44f), 32f);
        UiKit.Label(box, "LockedOfferWhy", "Unlock this dinosaur to play it.", new Vector2(0.5f, 0f), new Vector2(0f, 86f), new Vector2(440f, 28f), 20f, CaptionColor);
        // ShowOffer hides this button for a price of 0 or less and disables it when the balance is
        // short: at a price of 2500 with 1000 points it shows but cannot be pressed.
        buttons.offerPoints = UiKit.Button(box, "BuyWithPoints", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(400f, 54f), buttons.BuyDino);
        buttons.offerPointsText = buttons.offerPoints.GetComponentInChildren<Text>(includeInactive: true);
        // Starting a store purchase leaves the offer open; it closes when a purchase change makes
        // CheckDinoLocked find the species unlocked.
        buttons.offerStore = UiKit.Button(box, "BuyInStore", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 204f), new Vector2(400f, 54f), buttons.BuyDinoIap, StoreColor);
        buttons.offerStoreText = buttons.offerStore.GetComponentInChildren<Text>(includeInactive: true);
        // ShowOffer gives this button the focus on opening, so the keyboard starts on the choice
        // that buys nothing.
        buttons.offerCancel = UiKit.Button(box, "NotNow", "Not now", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(200f, 50f), buttons.HideOffer, UiKit.QuietButtonColor);
        // The whole dialog, not its inner box: ShowOffer, RosterEscape and RosterScreens.AnyOpen
        // all read this object's ActiveSelf to tell whether the offer is open.
        buttons.offerPanel = dialog.GameObject;
    }
}
