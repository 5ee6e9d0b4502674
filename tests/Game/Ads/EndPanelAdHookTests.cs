/*
 * Runs ads around a small match, to check that the end panel brings its banner and that a
 * full-screen ad does not live on into play. The first test uses a fake provider and follows one
 * match from its start to the restart. The other two use the house ads SDK and drive it through
 * RunSynced, because ads load and report over several frames. Their listeners are registered
 * before the ad is shown, so that no event is missed.
 */
using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.AdvertisingSystems.IronSourceProvider;
using Kestova.Engine.Core;
using Kestova.Events;
using Kestova.Game.Ads;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Scenes;
using Kestova.Threading;
using Orvanda.Tests.Game.Match;

namespace Orvanda.Tests.Game.Ads;

/// <summary>The ads around a real (small) match: the end panel's hook, and no ad while the match runs.</summary>
public sealed class EndPanelAdHookTests : MatchFixture
{
    [Fact]
    public void The_end_panel_asks_for_the_bottom_banner_counts_the_match_and_hands_the_score_to_the_offer()
    {
        var fake = new FakeAdProvider();
        AdvertisingSystem.RegisterProvider(AdvertisingSystem.FakeProviderName, fake);
        new GameObject("Advertising").AddComponent<Advertising>();
        EndPanelBuilder.Parts? end = null;
        // The panel is built during the match's setup, and end is assigned only when that callback
        // runs.
        StartMatch(Ladder, extra: () => end = EndPanelBuilder.Build());
        Classic.gameOverUI = end!.Root;
        Headless.Step();
        // The panel is attached but the match still runs, so no banner may be up yet.
        Assert.False(fake.IsBannerShown());

        PlayerDino.score = 1234;
        GameState.gameEndType = GameEndType.Completed;
        Classic.gameOver();
        Headless.Step();

        EndPanelAdHook hook = end.Root.GetComponent<EndPanelAdHook>()!;
        Assert.True(fake.IsBannerShown());
        Assert.Equal(1, InterstitialTrigger.MatchesEnded);
        Assert.Equal(1234, hook.Offer!.Score);
        Assert.True(hook.Offer.CanShow);

        // No frame runs after this event, so the banner has to be hidden while the event is being
        // handled.
        GameStateManager.Raise(GameStateManager.OnRestart);
        Assert.False(fake.IsBannerShown());
    }

    [Fact]
    public void An_ad_that_arrives_while_a_match_runs_is_refused_and_ends_at_once()
    {
        // The match starts before the ads are set up, so that the ad arrives in the middle of
        // play.
        StartMatch(Ladder);
        using var sdk = new HouseAdsSdk(1, new HouseAdsSettings { loadSeconds = 0f });
        IronSourceRuntimeSettings.instance = new IronSourceRuntimeSettings();
        MainThreadQueue.Init();
        HouseAdScreens.Install();
        var provider = new IronSourceAdvertisingProvider(sdk);
        AdvertisingSystem.RegisterProvider(IronSourceAdvertisingProvider.ProviderName, provider);
        new GameObject("Advertising").AddComponent<Advertising>();
        var seen = new List<string>();
        // The opened event is listened for as well, so the exact list below also proves that the
        // ad never opened.
        foreach (string name in new[] { AdvertisingEvent.InterstitialShowFailed, AdvertisingEvent.InterstitialClosed, AdvertisingEvent.InterstitialOpened })
        {
            EventSystem.RegisterEventListener(name, _ => seen.Add(name), true);
        }

        Assert.True(RunSynced(sdk, AdInterstitial.IsLoaded));
        Assert.True(MatchActivity.IsRunning);
        AdInterstitial.ShowInterstitial("test");
        Assert.True(RunSynced(sdk, () => seen.Contains(AdvertisingEvent.InterstitialClosed)));

        Assert.Equal(new[] { AdvertisingEvent.InterstitialShowFailed, AdvertisingEvent.InterstitialClosed }, seen);
        Assert.Null(AdCardScreen.Current);
        Assert.False(AdActivity.FullScreenPending);
    }

    [Fact]
    public void A_card_still_up_when_a_match_begins_under_it_ends_without_reward()
    {
        using var sdk = new HouseAdsSdk(1, new HouseAdsSettings { loadSeconds = 0f });
        IronSourceRuntimeSettings.instance = new IronSourceRuntimeSettings();
        MainThreadQueue.Init();
        HouseAdScreens.Install();
        AdvertisingSystem.RegisterProvider(IronSourceAdvertisingProvider.ProviderName, new IronSourceAdvertisingProvider(sdk));
        new GameObject("Advertising").AddComponent<Advertising>();
        // Null means that no event has come yet, which keeps a refused reward, false, apart from
        // silence.
        bool? rewarded = null;
        EventSystem.RegisterEventListener(AdvertisingEvent.RewardedVideoRewarded, e => rewarded = ((EventArgs<bool>)e!).value, true);
        Assert.True(RunSynced(sdk, () => Advertising.IsRewardedVideoReady(ignoreTimeLimit: true)));
        Advertising.ShowRewardedVideo("double_up");
        Assert.True(RunSynced(sdk, () => AdCardScreen.Current is not null));

        // a bench (not the card's screen) loads the next match
        StartMatch(Ladder);
        // Waits for the event whatever its value, so that a wrongly granted reward fails at the
        // next check and not as a timeout.
        Assert.True(RunSynced(sdk, () => rewarded is not null));

        Assert.False(rewarded);
        Assert.Null(AdCardScreen.Current);
        Assert.False(AdActivity.FullScreenPending);
    }

    /// <summary>
    /// Steps up to 500 frames until the condition holds. Waiting for the SDK after each frame keeps
    /// the result from depending on how fast its work runs. The condition is read once more at the
    /// end, so success on the last frame counts.
    /// </summary>
    private bool RunSynced(HouseAdsSdk sdk, Func<bool> done)
    {
        for (int i = 0; i < 500 && !done(); i++)
        {
            Headless.Step();
            // An SDK still busy after five seconds of real time fails the test here.
            Assert.True(sdk.WaitUntilIdle(TimeSpan.FromSeconds(5)));
        }

        return done();
    }
}
