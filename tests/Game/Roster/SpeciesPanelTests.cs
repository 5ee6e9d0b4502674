/*
 * Checks the menu's species panel: its lock, its prices and the ways to unlock a species with
 * points or through the store. Tests load the menu, select a species and then press buttons or
 * call the panel directly. A points purchase goes from BuyDino, or from the offer shown on Play,
 * to PointsPurchaseQuestion, and only its acceptance spends points. A store purchase goes through
 * PurchaseConfirmation instead and needs IAPManager to be initialised.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Roster;
using Kestova.Game.Scenes;
using Kestova.Game.Shop;

namespace Orvanda.Tests.Game.Roster;

public sealed class SpeciesPanelTests : MenuRosterFixture
{
    private MenuButtons Panel => MenuButtons.Instance!;

    [Fact]
    public void An_unlocked_species_shows_its_name_and_no_lock()
    {
        LoadMenu();

        Assert.Equal("Velociraptor", Panel.dinoName!.Value);
        Assert.False(Panel.dinoLockedPanel!.ActiveSelf);
        Assert.Equal(Roster.selectedDinosaur, Roster.menuModel!.GetComponent<Kestova.Game.Species.DinoModel>()!.Species);
    }

    [Fact]
    public void The_brachiosaurus_is_sold_in_the_store_only()
    {
        LoadMenu();
        Select(DinoType.Brachiosaurus);

        Assert.True(Panel.dinoLockedPanel!.ActiveSelf);
        // With no points price, the points button and the "or" label between the two choices both
        // have to go, leaving the store button alone.
        Assert.False(Panel.buyButtonNormal!.GameObject.ActiveSelf);
        Assert.False(Panel.orLabel!.ActiveSelf);
        Assert.True(Panel.buyButtonIap!.GameObject.ActiveSelf);
        Assert.Equal("Loading", Panel.iapPrice!.Value);

        // the store learns its prices a moment later and the panel redraws
        IAPManager.Init();
        IAPPurchasingCover.Init();
        Assert.True(Headless.RunUntil(() => IAPManager.IsInitialized, 3f));
        Assert.Equal("$4.99", Panel.iapPrice.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-250)]
    public void A_species_without_a_points_price_is_never_unlocked_for_nothing(int price)
    {
        LoadMenu();
        // 1000 points would cover either price, so a refusal can only come from the price itself.
        Wallet.EarnPoints(1000);
        int index = Roster.dinosaurs.FindIndex(d => d.type == DinoType.TRex);
        Kestova.Game.Meta.CharacterSelector.Dinosaur trex = Roster.dinosaurs[index];
        // The entry is replaced before Select, so the panel is drawn from the changed price. The
        // product id is kept, which leaves the store route as it was.
        Roster.dinosaurs[index] = new Kestova.Game.Meta.CharacterSelector.Dinosaur(DinoType.TRex, price, trex.product_id, 0, 0, 0);
        Select(DinoType.TRex);
        bool bought = false;
        MenuButtons.OnHeroBought += (_, _) => bought = true;

        Panel.BuyDino();

        Assert.False(Roster.SelectedDinosaur()!.unlocked);
        Assert.False(PlayerPrefs.HasKey("TRex"));
        // Catches the negative case too: spending -250 points would leave 1250.
        Assert.Equal(1000, Wallet.playerPoints);
        Assert.False(bought);
    }

    [Fact]
    public void With_249_points_the_trex_cannot_be_bought_and_with_250_it_can()
    {
        LoadMenu();
        Wallet.EarnPoints(249);
        Select(DinoType.TRex);
        string? bought = null;
        // Starts at -1 so that a reported price of 0 could be told from no report at all.
        int paid = -1;
        MenuButtons.OnHeroBought += (name, price) => (bought, paid) = (name, price);

        Assert.True(Panel.dinoLockedPanel!.ActiveSelf);
        Assert.True(Panel.buyButtonNormal!.GameObject.ActiveSelf);
        // One point short, the button stays visible but cannot be pressed.
        Assert.False(Panel.buyButtonNormal.Interactable);
        Assert.Equal("250", Panel.dinoPrice!.Value);
        Assert.True(Panel.orLabel!.ActiveSelf);
        // Calling the method directly goes past the disabled button, so BuyDino has to check the
        // points itself.
        Panel.BuyDino();
        Assert.False(Roster.SelectedDinosaur()!.unlocked);
        Assert.Equal(249, Wallet.playerPoints);

        Wallet.EarnPoints(1);
        Panel.BuyDino();

        // the points are spent only once the question is answered Buy; Cancel keeps them
        PointsPurchaseQuestion question = Panel.pointsQuestion!;
        Assert.True(question.Shown);
        Assert.Equal("Unlock T-Rex?", question.title!.Value);
        Assert.Equal("for 250 points", question.priceText!.Value);
        // The keyboard starts on Cancel here, unlike the extra minute's offer, which starts on
        // buying.
        Assert.Same(question.cancelButton, Kestova.Engine.UI.UISystem.Of(Host).Focused);
        Assert.False(Roster.SelectedDinosaur()!.unlocked);
        Assert.Equal(250, Wallet.playerPoints);
        question.Decline();
        Assert.False(question.Shown);
        Assert.False(Roster.SelectedDinosaur()!.unlocked);
        Assert.Equal(250, Wallet.playerPoints);
        // Declining must not raise OnHeroBought either.
        Assert.Null(bought);

        Panel.BuyDino();
        question.Accept();

        Assert.False(question.Shown);
        Assert.True(Roster.SelectedDinosaur()!.unlocked);
        Assert.Equal(0, Wallet.playerPoints);
        // The default of -1 tells a stored 0 from a missing key, so the spending must have reached
        // the preferences.
        Assert.Equal(0, PlayerPrefs.GetInt("points", -1));
        Assert.False(Panel.dinoLockedPanel.ActiveSelf);
        // The event carries the enum name "TRex", not the displayed "T-Rex", along with the 250
        // points paid.
        Assert.Equal(("TRex", 250), (bought, paid));
    }

    /// <summary>
    /// Groups are counted from the right: 250 gets no separator, 61250 gets one and 1234567 gets
    /// two. An ordinary space looks the same but fails the comparison, and would let a price break
    /// across lines.
    /// </summary>
    [Theory]
    [InlineData(250, "250")]
    [InlineData(2500, "2\u00A0500")]
    [InlineData(61250, "61\u00A0250")]
    [InlineData(150000, "150\u00A0000")]
    [InlineData(1234567, "1\u00A0234\u00A0567")]
    public void Points_prices_group_thousands_with_a_no_break_space(int points, string shown)
    {
        Assert.Equal(shown, MenuButtons.FormatPoints(points));
    }

    [Fact]
    public void The_panel_shows_the_stegosaurus_price_grouped()
    {
        LoadMenu();
        Select(DinoType.Stegosaurus);

        Assert.Equal("150\u00A0000", Panel.dinoPrice!.Value);
    }

    [Fact]
    public void Play_on_a_locked_species_offers_the_purchase_instead_of_a_match()
    {
        LoadMenu();
        Select(DinoType.Triceratops);
        // Counts level loads: it must stay 0 for the locked species and reach 1 once the species
        // is unlocked.
        int loading = 0;
        GameStateManager.OnLevelLoading += () => loading++;

        EngineObject.FindObjectOfType<gameManageMain>()!.btnStart();
        Headless.Run(2);

        Assert.Equal(0, loading);
        Assert.Equal("main", SceneManager.GetActiveScene().Name);
        Assert.True(Panel.offerPanel!.ActiveSelf);
        Assert.Equal("Triceratops is locked", Panel.offerTitle!.Value);
        Assert.Equal("Buy for 5\u00A0000 points", Panel.offerPointsText!.Value);
        // The wallet is empty, so the 5000 points button is shown but disabled.
        Assert.False(Panel.offerPoints!.Interactable);
        Assert.Same(Panel.offerCancel, UISystem.Of(Host).Focused);

        // bought with points from the question, the species plays at the next press
        Wallet.EarnPoints(5000);
        Assert.True(Panel.offerPoints.Interactable);
        // This click only swaps the offer for the points question; the 5000 points go when that is
        // answered.
        Panel.offerPoints.Click();
        Assert.False(Panel.offerPanel.ActiveSelf);
        Assert.True(Panel.pointsQuestion!.Shown);
        Panel.pointsQuestion.buyButton!.Click();
        Assert.Equal(0, Wallet.playerPoints);
        EngineObject.FindObjectOfType<gameManageMain>()!.btnStart();
        // Read without a frame in between, so btnStart must announce the load during the call.
        Assert.Equal(1, loading);
    }

    [Fact]
    public void A_store_purchase_of_the_species_lifts_its_lock()
    {
        LoadMenu();
        IAPManager.Init();
        IAPPurchasingCover.Init();
        Assert.True(Headless.RunUntil(() => IAPManager.IsInitialized, 3f));
        Select(DinoType.Ankylosaurus);

        Panel.buyButtonIap!.Click();
        // The confirmation is looked up a frame after the click, and nothing is unlocked until it
        // is accepted.
        Headless.Step();
        PurchaseConfirmation question = PurchaseConfirmation.Current!;
        Assert.True(question.Shown);
        Assert.Equal("Buy Ankylosaurus?", question.title!.Value);
        question.Accept();

        Assert.True(Roster.SelectedDinosaur()!.unlocked);
        Assert.False(Panel.dinoLockedPanel!.ActiveSelf);
        Assert.False(question.Shown);
    }
}
