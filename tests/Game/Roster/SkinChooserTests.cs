/*
 * Checks the skin chooser inside the running menu: what it pictures, how it treats locked and
 * unlocked skins, and whether a purchase carries over into a match. Each test calls LoadMenu
 * first, because Chooser unwraps SkinChooser.Current. Wearing a skin has to show in several places
 * that must agree: the card's mark, the roster entry's lastUsedSkin, the stored preference and the
 * model on the menu stand.
 */
using Kestova.Engine.Persistence;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;
using Kestova.Game.Meta;
using Kestova.Game.Roster;
using Kestova.Game.Scenes;
using Kestova.Game.Shop;
using Kestova.Game.Species;

namespace Orvanda.Tests.Game.Roster;

public sealed class SkinChooserTests : MenuRosterFixture
{
    private static SkinChooser Chooser => SkinChooser.Current!;

    [Fact]
    public void Opening_shows_five_skins_each_pictured_in_its_own_colours()
    {
        LoadMenu();

        Named<Kestova.Engine.UI.Button>("SkinsButton").Click();
        Headless.Step();

        Assert.True(Chooser.Shown);
        Assert.Equal("Skins of Velociraptor", Chooser.title!.Value);
        Assert.Equal(new[] { "Worn", "Locked", "Locked", "Locked", "Locked" }, Enumerable.Range(0, 5).Select(Chooser.MarkOf));
        var models = Chooser.Stage.Where(o => o.GetComponent<DinoModel>() is not null).Select(o => o.GetComponent<DinoModel>()!).ToList();
        // Compares in stage order, so the models must stand as skins 0 to 4 from first to last.
        Assert.Equal(Enumerable.Range(0, 5), models.Select(m => m.CurrentSkin));
        Assert.All(models, m => Assert.Equal(DinoType.Velociraptor, m.Species));
        Assert.Equal(5, Chooser.Stage.Count(o => o.GetComponent<Camera>() is { Enabled: true }));

        Chooser.Close();
        Headless.Step();
        // The stage is read one frame after Close, when its models and cameras must be gone.
        Assert.Empty(Chooser.Stage);
    }

    [Fact]
    public void The_pictures_go_on_the_screen_over_their_cards_and_under_the_quit_question()
    {
        LoadMenu();
        Chooser.Open();
        Headless.Step();

        // the renderer puts an overlay camera's picture after every canvas whose sort order is at most its depth
        int cards = Named<Kestova.Engine.UI.Button>("Skin0").RectTransform.Canvas!.SortOrder;
        int quit = Named<Kestova.Engine.UI.Canvas>("QuitCanvas").SortOrder;
        var cameras = Chooser.Stage.Select(o => o.GetComponent<Camera>()).OfType<Camera>().ToList();
        Assert.Equal(5, cameras.Count);
        // Both bounds are inclusive. A depth equal to the cards' order already draws over them,
        // while a depth equal to the quit canvas's order would cover the question, hence quit - 1.
        Assert.All(cameras, c => Assert.InRange(c.Depth, cards, quit - 1));
    }

    [Fact]
    public void A_locked_skin_explains_its_unlock_and_an_unlocked_one_is_worn_on_the_stand()
    {
        LoadMenu();
        Chooser.Open();
        // This single kill supplies the 1 in "Eat 1/50" below.
        GamePlayDataCollector.EnemyKilled(DinoType.Velociraptor, DinoType.Velociraptor);

        Chooser.Choose(2);

        Assert.Equal(2, Chooser.Viewed);
        Assert.True(Chooser.lockedPanel!.ActiveSelf);
        Assert.Equal("Skin 2: Eat 1/50 other Velociraptor", Chooser.unlockText!.Value);
        // The store is not started in this test, so no price is known yet.
        Assert.Equal("or buy it now: Loading", Chooser.priceText!.Value);
        // Choosing a locked skin moves Viewed to 2 but leaves skin 0 worn.
        Assert.Equal(0, Roster.SelectedDinosaur()!.lastUsedSkin);

        Chooser.Choose(4);
        Assert.Equal("Skin 4: sold in the shop", Chooser.unlockText.Value);

        // Written while the chooser is open, so Choose has to notice an unlock without a
        // reopening.
        PlayerPrefs.SetString("orvanda.io.velociraptor.skin3", "true");
        Chooser.Choose(3);

        Assert.False(Chooser.lockedPanel.ActiveSelf);
        Assert.Equal(3, Roster.SelectedDinosaur()!.lastUsedSkin);
        Assert.Equal(3, PlayerPrefs.GetInt("Velociraptor.lasusedSkin"));
        Assert.Equal(3, Roster.menuModel!.GetComponent<DinoModel>()!.CurrentSkin);
        Assert.Equal("Worn", Chooser.MarkOf(3));
        Assert.Equal(string.Empty, Chooser.MarkOf(0));
    }

    [Fact]
    public void Stepping_the_species_shows_its_skins_and_the_skin_chosen_for_it()
    {
        LoadMenu();
        // One key unlocks the skin and the other marks it as last worn. Both are written before
        // Open and the step to the species, which must pick them up.
        PlayerPrefs.SetString("orvanda.io.parasaurolophus.skin1", "true");
        PlayerPrefs.SetInt("Parasaurolophus.lasusedSkin", 1);
        Chooser.Open();

        // One step from Velociraptor must land on Parasaurolophus, so the test depends on the
        // roster's order.
        MenuButtons.Instance!.NextDino();
        Headless.Step();

        Assert.Equal("Skins of Parasaurolophus", Chooser.title!.Value);
        Assert.Equal("Worn", Chooser.MarkOf(1));
        Assert.All(Chooser.Stage.Where(o => o.GetComponent<DinoModel>() is not null), o => Assert.Equal(DinoType.Parasaurolophus, o.GetComponent<DinoModel>()!.Species));
        Assert.Equal(1, Roster.menuModel!.GetComponent<DinoModel>()!.CurrentSkin);
    }

    [Fact]
    public void A_skin_bought_from_the_chooser_is_worn_in_the_next_match()
    {
        LoadMenu();
        IAPManager.Init();
        IAPPurchasingCover.Init();
        // Skin 4 is chosen only after the store is ready, because its price is read straight away
        // with no frame in between.
        Assert.True(Headless.RunUntil(() => IAPManager.IsInitialized, 3f));
        Chooser.Open();
        Chooser.Choose(4);
        Assert.Equal("Price: $1.99", Chooser.priceText!.Value);

        Chooser.buyButton!.Click();
        PurchaseConfirmation.Current!.Accept();

        // No frame runs after Accept, so the purchase must unlock and put on the skin within that
        // call.
        Assert.Equal(4, Roster.SelectedDinosaur()!.lastUsedSkin);
        Assert.Equal("Worn", Chooser.MarkOf(4));

        Chooser.Close();
        Kestova.Engine.Core.EngineObject.FindObjectOfType<gameManageMain>()!.btnStart();
        Headless.Step();
        // The offer may be absent, in which case the match is already on its way; if present, it
        // has to be answered before loading begins.
        Kestova.Engine.Core.EngineObject.FindObjectOfType<Kestova.Game.Scenes.ExtraMinuteOffer>()?.Decline();
        Assert.True(Headless.RunUntil(() => Kestova.Engine.Core.SceneManager.GetActiveScene().Name == "City", 10f));
        Headless.Run(3);
        DinoModel worn = PlayerDino.GetComponentInChildren<DinoModel>()!;
        Assert.Equal(DinoType.Velociraptor, worn.Species);
        Assert.Equal(4, worn.CurrentSkin);
    }
}
