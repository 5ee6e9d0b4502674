/*
 * Checks when a return to the menu brings up an interstitial. A test reports ended matches with
 * OnMatchEnded and then calls OnMenuShown, which returns whether one came up. The first three
 * matches of a run stay free of ads, so tests of the other rules end more than three. Four tests
 * count what reached a fake provider; the last uses the house ads provider and moves the clock
 * through UnixOffset to measure the pause since the last close.
 */
using Kestova.Advertising;
using Kestova.AdvertisingSystems.IronSourceProvider;
using Kestova.Engine.Persistence;
using Kestova.Game.Ads;
using Orvanda.Tests.Services.Ads;

namespace Orvanda.Tests.Game.Ads;

public sealed class InterstitialTriggerTests : AdsTest
{
    /// <summary>
    /// Three matches are the highest count without an ad and four the lowest with one, so the cases
    /// sit on both sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void None_comes_up_in_the_first_three_matches_of_a_run(int matches, bool shown)
    {
        var fake = new FakeAdProvider();
        UseFacade(fake, AdvertisingSystem.FakeProviderName);
        for (int i = 0; i < matches; i++)
        {
            InterstitialTrigger.OnMatchEnded();
        }

        Assert.Equal(shown, InterstitialTrigger.OnMenuShown());
        Assert.Equal(shown ? 1 : 0, fake.InterstitialsShown);
    }

    [Fact]
    public void At_most_one_comes_up_per_return_and_none_without_a_match_before()
    {
        var fake = new FakeAdProvider();
        UseFacade(fake, AdvertisingSystem.FakeProviderName);
        Assert.False(InterstitialTrigger.OnMenuShown());
        // Five matches are past the free three, so a refusal further down must come from another
        // rule.
        for (int i = 0; i < 5; i++)
        {
            InterstitialTrigger.OnMatchEnded();
        }

        Assert.True(InterstitialTrigger.OnMenuShown());
        Step(2);
        // The return before this one used up the ended matches, and without a new one there is
        // nothing to show an ad for.
        Assert.False(InterstitialTrigger.OnMenuShown());

        Assert.Equal(1, fake.InterstitialsShown);
    }

    [Fact]
    public void A_replay_watched_to_its_end_panel_is_no_match_and_brings_none_on_the_way_back()
    {
        var fake = new FakeAdProvider();
        UseFacade(fake, AdvertisingSystem.FakeProviderName);
        for (int i = 0; i < 5; i++)
        {
            InterstitialTrigger.OnMatchEnded();
        }

        // a replay's end panel comes up while its match is played on the replay's copies
        Kestova.Game.Meta.MatchCredit.Withheld = true;
        // The flag is global, so it is cleared even if the call throws; left set, it would keep
        // later matches from counting.
        try
        {
            InterstitialTrigger.OnMatchEnded();
        }
        finally
        {
            Kestova.Game.Meta.MatchCredit.Withheld = false;
        }

        // The withheld end is not counted, yet it does not take away the chance that the five
        // matches earned.
        Assert.Equal(5, InterstitialTrigger.MatchesEnded);
        Assert.True(InterstitialTrigger.OnMenuShown());
        Step(2);

        // from the Replays list: the menu before it already had its chance
        Kestova.Game.Meta.MatchCredit.Withheld = true;
        InterstitialTrigger.OnMatchEnded();
        Kestova.Game.Meta.MatchCredit.Withheld = false;
        Assert.False(InterstitialTrigger.OnMenuShown());
        Assert.Equal(1, fake.InterstitialsShown);
    }

    [Fact]
    public void None_comes_up_once_ads_were_removed()
    {
        // Written before Init, so that it is in place when the ad system starts. Here a stored 0
        // goes with ads removed, so it must not be read as "not removed".
        PlayerPrefs.SetInt(AdvertisingSystem.adsRemovedKey, 0);
        AdvertisingSystem.Init();
        var fake = new FakeAdProvider();
        UseFacade(fake, AdvertisingSystem.FakeProviderName);
        // Six matches would bring one up if ads were still allowed.
        for (int i = 0; i < 6; i++)
        {
            InterstitialTrigger.OnMatchEnded();
        }

        Assert.False(InterstitialTrigger.OnMenuShown());
        Assert.Equal(0, fake.InterstitialsShown);
    }

    [Fact]
    public void Returns_are_paced_by_the_interval_since_the_last_close()
    {
        IronSourceAdvertisingProvider provider = StartProvider(runtime: new IronSourceRuntimeSettings { interstitialTimeBetween = 180 });
        UseFacade(provider);
        AdActivity.Bind();
        // Four matches pass the free three, so only the interval can refuse the first return.
        for (int i = 0; i < 4; i++)
        {
            InterstitialTrigger.OnMatchEnded();
        }

        // a first start makes now the last close: the first one waits for the interval too
        Assert.True(RunUntil(AdInterstitial.IsLoaded, 5f));
        Assert.False(InterstitialTrigger.OnMenuShown());

        // One second more than the interval of 180.
        UnixOffset = 181;
        InterstitialTrigger.OnMatchEnded();
        Assert.True(InterstitialTrigger.OnMenuShown());
        Assert.True(RunUntil(() => Presenter.Current is { IsOver: false }, 5f));
        Presenter.Current!.Close();
        // Waits until the close is recorded with the current time, because the next interval is
        // counted from it.
        Assert.True(RunUntil(() => !AdActivity.FullScreenPending && AdInterstitial.lastCloseTime == Now, 5f));
        Assert.True(RunUntil(AdInterstitial.IsLoaded, 5f));

        // 120 seconds after the close fall short of 180; the 61 added further down make 181 and
        // let the next one through.
        UnixOffset += 120;
        InterstitialTrigger.OnMatchEnded();
        Assert.False(InterstitialTrigger.OnMenuShown());
        UnixOffset += 61;
        InterstitialTrigger.OnMatchEnded();
        Assert.True(InterstitialTrigger.OnMenuShown());
    }
}
