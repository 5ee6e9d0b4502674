/*
 * Follows the extra minute from Play through the offer and the loading screen to the match clock.
 * Play presses the start button, and depending on mode, settings and points either the offer or
 * the loading screen appears. The answer is kept as 1 or 0 under gameManage.AdditionalMinuteKey,
 * which the match turns into 03:00 or 02:00. Points must fall only on a purchase, so tests check
 * the wallet beside the stored flag.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;

namespace Orvanda.Tests.Game.Scenes;

/// <summary>The extra minute before a classic match: offered on Play, paid once, kept by restarts, dropped by a later "no".</summary>
public sealed class ExtraMinuteTests : MenuFixture
{
    public ExtraMinuteTests()
    {
        // A short loading time keeps the runs brief, yet is long enough for a test to look at the
        // menu while it still lasts.
        GameSettings.instance!.GameFakeLoadingTime = 0.5f;
        MatchOverrides.Current = new MatchOverrides { EnemyCount = 0, PropCount = 0 };
    }

    public override void Dispose()
    {
        // The overrides are static and would otherwise carry the empty match over into later
        // tests.
        MatchOverrides.Current = null;
        base.Dispose();
    }

    private string Clock => gameManage.Instance!.timeShowText!.Value;

    [Fact]
    public void A_bought_minute_is_paid_once_gives_three_minutes_also_after_a_restart_and_a_later_Play_that_declines_it_gives_two()
    {
        // Buying once leaves exactly 150, so a second charge after the restart would show at once.
        PlayerPrefs.SetInt(CurrencyController.PointsKey, ExtraMinuteOffer.Price + 150);
        OpenMenu();

        Play();
        Assert.True(Dialogs.Offer.Shown);
        Assert.Same(Dialogs.Offer.buyButton, UI.Focused);
        // Enter presses the focused button, which the line above has shown to be Buy.
        Press(Key.Enter);

        Assert.False(Dialogs.Offer.Shown);
        Assert.True(Dialogs.Loading.Shown);
        Assert.Equal(150, CurrencyController.Instance!.playerPoints);
        Assert.Equal(150, PlayerPrefs.GetInt(CurrencyController.PointsKey));
        Assert.Equal(1, PlayerPrefs.GetInt(gameManage.AdditionalMinuteKey));
        RunUntilScene("City");
        Headless.Run(2);
        Assert.Equal("03:00", Clock);

        // a restart goes through the lobby, not the menu: the minute stays and nothing more is paid
        gameManage first = gameManage.Instance!;
        first.btnRestart();
        // Waits for a different gameManage whose clock already has text; without the comparison
        // the old match would satisfy the wait at once.
        Assert.True(Headless.RunUntil(() => gameManage.Instance is { } g && g != first && g.timeShowText!.Value.Length > 0, 12f));
        Headless.Run(2);
        Assert.Equal("03:00", Clock);
        Assert.Equal(150, CurrencyController.Instance!.playerPoints);

        gameManage.Instance!.btnMain();
        RunUntilScene(SceneNames.Main);
        Headless.Run(2);
        Play();
        Assert.True(Dialogs.Offer.Shown);
        Dialogs.Offer.declineButton!.Click();
        // The bought minute left a 1 here, so declining has to overwrite it. The default of -1
        // proves that 0 was written and not just missing.
        Assert.Equal(0, PlayerPrefs.GetInt(gameManage.AdditionalMinuteKey, -1));
        RunUntilScene("City");
        Headless.Run(2);
        Assert.Equal("02:00", Clock);
        Assert.Equal(150, CurrencyController.Instance!.playerPoints);
    }

    [Fact]
    public void Without_enough_points_no_minute_is_offered_nothing_is_spent_and_the_match_runs_its_plain_length()
    {
        // One point short of the price, the closest case that must be refused.
        PlayerPrefs.SetInt(CurrencyController.PointsKey, ExtraMinuteOffer.Price - 1);
        // A 1 left from an earlier match: Play must clear it even though no offer is shown, or the
        // match would get a free minute.
        PlayerPrefs.SetInt(gameManage.AdditionalMinuteKey, 1);
        OpenMenu();

        Play();
        Assert.False(Dialogs.Offer.Shown);
        Assert.True(Dialogs.Loading.Shown);
        Assert.Equal(0, PlayerPrefs.GetInt(gameManage.AdditionalMinuteKey, -1));
        Assert.Equal(ExtraMinuteOffer.Price - 1, CurrencyController.Instance!.playerPoints);

        // a dialog opened some other way still refuses the purchase
        Assert.False(Dialogs.Offer.Buy());
        Assert.Equal(ExtraMinuteOffer.Price - 1, CurrencyController.Instance!.playerPoints);
        RunUntilScene("City");
        Headless.Run(2);
        Assert.Equal("02:00", Clock);
    }

    [Fact]
    public void The_offer_starts_the_keyboard_on_buying_and_Esc_counts_as_a_no()
    {
        PlayerPrefs.SetInt(CurrencyController.PointsKey, ExtraMinuteOffer.Price);
        OpenMenu();

        Play();
        Assert.True(Dialogs.Offer.Shown);
        Assert.True(Dialogs.Offer.buyButton!.Interactable);
        Assert.Same(Dialogs.Offer.buyButton, UI.Focused);
        // Esc closes the offer and, like the decline button, goes on to loading instead of back to
        // the menu.
        Press(Key.Escape);
        Assert.False(Dialogs.Offer.Shown);
        Assert.True(Dialogs.Loading.Shown);
        Assert.Equal(0, PlayerPrefs.GetInt(gameManage.AdditionalMinuteKey, -1));
        Assert.Equal(ExtraMinuteOffer.Price, CurrencyController.Instance!.playerPoints);
    }

    /// <summary>
    /// Each case has its own reason for no offer: battle mode although asking is switched on, and a
    /// normal match with asking switched off.
    /// </summary>
    [Theory]
    [InlineData(GameMode.battle, true)]
    [InlineData(GameMode.normal, false)]
    public void Without_an_offer_Play_goes_straight_to_the_loading_screen_and_stores_no_extra_minute(GameMode mode, bool askForAdditionalTime)
    {
        GameSettings.instance!.GameAskForAdditionalTime = askForAdditionalTime;
        PlayerPrefs.SetInt(CurrencyController.PointsKey, 1000);
        PlayerPrefs.SetInt(gameManage.AdditionalMinuteKey, 1);
        OpenMenu();
        // Set once the menu is open and before Play, which reads it.
        GameState.currentMode = mode;

        Play();

        Assert.False(Dialogs.Offer.Shown);
        Assert.True(Dialogs.Loading.Shown);
        Assert.Equal(0, PlayerPrefs.GetInt(gameManage.AdditionalMinuteKey, -1));
        Assert.Equal(1000, CurrencyController.Instance!.playerPoints);

        // the loading screen lasts the fake loading time, in real time
        Headless.RunSeconds(0.4f);
        // After 0.4 of the 0.5 seconds the menu must still be active; the city then has one more
        // second to appear.
        Assert.Equal(SceneNames.Main, SceneManager.GetActiveScene().Name);
        RunUntilScene("City", seconds: 1f);
    }

    private void Play()
    {
        EngineObject.FindObjectOfType<gameManageMain>()!.btnStart();
        // The frame gives the offer or loading screen time to appear before a test looks at it.
        Headless.Step();
    }
}
