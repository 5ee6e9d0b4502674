/*
 * Drives the shop window in the loaded menu, by direct calls, clicks and keys, and checks its
 * rows, its purchase confirmation and its restore message. Tests load the menu first, then start
 * the manager and the purchasing cover, and run frames until prices are known. A row is read as
 * its label and whether it can still be bought. Pressing a row only opens the confirmation, and
 * nothing is unlocked until that is accepted.
 */
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;
using Kestova.Game.Shop;
using Orvanda.Tests.Game.Roster;

namespace Orvanda.Tests.Game.Shop;

public sealed class ShopScreenTests : MenuRosterFixture
{
    /// <summary>
    /// Looked up on each use; it is null-forgiving, so the menu must be loaded before a test
    /// touches it.
    /// </summary>
    private static ShopScreen Shop => ShopScreen.Current!;

    [Fact]
    public void The_shop_opens_from_the_menu_with_prices_and_marks_for_what_is_owned()
    {
        LoadMenu();
        IAPManager.Init();
        IAPPurchasingCover.Init();

        Named<Button>("ShopButton").Click();
        Assert.True(Shop.Shown);
        // Before the store is ready a row shows Loading but is already enabled.
        Assert.Equal(("Loading", true), Shop.RowOf("orvanda.io.trex"));
        Assert.True(Headless.RunUntil(() => IAPManager.IsInitialized, 3f));

        Assert.Equal(("$1.99", true), Shop.RowOf("orvanda.io.trex"));
        // This species reads as owned though the test has bought nothing.
        Assert.Equal(("Owned", false), Shop.RowOf("orvanda.io.oviraptor"));
        Assert.Equal(("$2.99", true), Shop.RowOf(ProductTable.NoAdsId));
        Assert.Equal(("$0.99", true), Shop.RowOf("orvanda.io.velociraptor.skin1"));
        // Skin rows exist for one species at a time: the window opens on Velociraptor, so a TRex
        // skin has no row.
        Assert.Null(Shop.RowOf("orvanda.io.trex.skin1"));
        Assert.Same(Named<Button>("ShopClose"), UISystem.Of(Host).Focused);
    }

    [Fact]
    public void Buying_and_restoring_from_the_shop_marks_products_owned()
    {
        LoadMenu();
        IAPManager.Init();
        IAPPurchasingCover.Init();
        Assert.True(Headless.RunUntil(() => IAPManager.IsInitialized, 3f));
        Shop.Open();

        // with nothing bought yet, Restore says so instead of showing nothing at all
        Assert.Equal(string.Empty, Shop.restoreText!.Value);
        Named<Button>("ShopRestore").Click();
        Assert.Equal("No purchases to restore", Shop.restoreText.Value);
        // One step back from the species shown at opening lands on TRex, whose skin rows exist
        // from then on.
        Shop.StepSkinSpecies(-1);
        Assert.Equal(Kestova.Game.Common.DinoType.TRex, Shop.SkinSpecies);

        Shop.Press("orvanda.io.trex.skin2");
        Assert.True(PurchaseConfirmation.Current!.Shown);
        // The window breaks the notice into lines, so line breaks are turned into spaces before
        // comparing.
        Assert.Equal(PurchaseConfirmation.Notice, Named<Text>("PurchaseNotice").Value.Replace("\n", " ", StringComparison.Ordinal));
        PurchaseConfirmation.Current.Decline();
        Assert.Equal(("$0.99", true), Shop.RowOf("orvanda.io.trex.skin2"));

        Shop.Press("orvanda.io.trex.skin2");
        PurchaseConfirmation.Current.Accept();
        Assert.Equal(("Owned", false), Shop.RowOf("orvanda.io.trex.skin2"));

        // Only the unlock key goes; the store's own record still holds the purchase, which gives
        // the restore one item to bring back.
        PlayerPrefs.DeleteKey("orvanda.io.trex.skin2");
        Shop.Open();
        // Opening again returned the skin rows to the first species, so the step back to TRex has
        // to be repeated.
        Shop.StepSkinSpecies(-1);
        Assert.Equal(("$0.99", true), Shop.RowOf("orvanda.io.trex.skin2"));
        Assert.Equal(string.Empty, Shop.restoreText.Value);
        Named<Button>("ShopRestore").Click();
        Assert.Equal("Restored 1 purchase", Shop.restoreText.Value);
        Assert.Equal(("Owned", false), Shop.RowOf("orvanda.io.trex.skin2"));
        Assert.False(CharacterSelector.Instance!.Of(Kestova.Game.Common.DinoType.TRex)!.IsSkinLocked(2));
    }

    [Fact]
    public void Esc_closes_the_topmost_shop_window_and_never_asks_to_quit_behind_it()
    {
        LoadMenu();
        IAPManager.Init();
        IAPPurchasingCover.Init();
        Assert.True(Headless.RunUntil(() => IAPManager.IsInitialized, 3f));
        var script = new Kestova.Engine.Input.ScriptedInput(Host);
        QuitQuestion quit = Kestova.Engine.Core.EngineObject.FindObjectOfType<QuitQuestion>()!;
        Named<Button>("ShopButton").Click();
        Shop.Press("orvanda.io.stegosaurus");
        Assert.True(PurchaseConfirmation.Current!.Shown);

        script.PressKey(Kestova.Engine.Input.Key.Escape);
        // Runs the frames the scripted key still needs and one more, so the window has reacted
        // before it is checked.
        Headless.Run(script.PendingFrames + 1);
        Assert.False(PurchaseConfirmation.Current.Shown);
        Assert.True(Shop.Shown);
        // Leaving by Esc counts as a refusal, so no unlock was written.
        Assert.False(PlayerPrefs.HasKey("Stegosaurus"));

        script.PressKey(Kestova.Engine.Input.Key.Escape);
        Headless.Run(script.PendingFrames + 1);
        Assert.False(Shop.Shown);
        Assert.False(quit.Shown);

        script.PressKey(Kestova.Engine.Input.Key.Escape);
        Headless.Run(script.PendingFrames + 1);
        // The third Esc finds no shop window left, and only then does the menu ask to quit.
        Assert.True(quit.Shown);
    }

    [Fact]
    public void The_keyboard_reaches_the_shop_from_the_menu_and_buys_with_Enter()
    {
        LoadMenu();
        IAPManager.Init();
        IAPPurchasingCover.Init();
        Assert.True(Headless.RunUntil(() => IAPManager.IsInitialized, 3f));
        var script = new Kestova.Engine.Input.ScriptedInput(Host);
        UISystem ui = UISystem.Of(Host);

        Assert.True(TabUntil(script, () => ui.Focused == Named<Button>("ShopButton")));
        Press(script, Kestova.Engine.Input.Key.Enter);
        Assert.True(Shop.Shown);

        // Disabled rows are passed over, because Enter on one could not open the confirmation.
        Assert.True(TabUntil(script, () => ui.Focused?.GameObject.Name == "ShopRow" && ui.Focused.Interactable));
        Press(script, Kestova.Engine.Input.Key.Enter);
        Assert.True(PurchaseConfirmation.Current!.Shown);
        // Focus starts on Cancel, so a second Enter pressed in haste buys nothing; the test has to
        // move to the buy button first.
        Assert.Same(Named<Button>("PurchaseCancel"), ui.Focused);

        Assert.True(TabUntil(script, () => ui.Focused == Named<Button>("PurchaseBuy")));
        Press(script, Kestova.Engine.Input.Key.Enter);
        Assert.False(PurchaseConfirmation.Current.Shown);
        // Tabbing stops at whichever enabled row comes first, so the test counts owned species
        // instead of naming one.
        Assert.Single(ProductTable.All, p => p.Kind == ProductKind.Species && IAPManager.IsOwned(p.Id));
    }

    private bool TabUntil(Kestova.Engine.Input.ScriptedInput script, Func<bool> reached)
    {
        // The goal is tested before each press, so nothing is pressed if focus is already there.
        // The limit of 40 ends the loop when the target cannot be reached, and the caller's
        // assertion then fails.
        for (int i = 0; i < 40 && !reached(); i++)
        {
            Press(script, Kestova.Engine.Input.Key.Tab);
        }

        return reached();
    }

    private void Press(Kestova.Engine.Input.ScriptedInput script, Kestova.Engine.Input.Key key)
    {
        script.PressKey(key);
        Headless.Run(script.PendingFrames + 1);
    }
}
