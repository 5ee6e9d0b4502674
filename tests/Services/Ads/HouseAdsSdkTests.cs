/*
 * Drives HouseAdsSdk directly, without the provider or facade above it. Each test builds an SDK
 * with settings from Instant, hooks its events, calls Init and then loads or shows. RunIdle moves
 * the game's clock forward and waits for the SDK after each frame, so reports made on its thread
 * have arrived before the asserts read them. Tests that show a card also set the static
 * HouseAdsSdk.Presenter, which acts as the screen.
 */
using Kestova.Advertising;
using Kestova.Advertising.House;

namespace Orvanda.Tests.Services.Ads;

/// <summary>The house SDK on its own: what its settings force, when it reports, and from which thread.</summary>
public sealed class HouseAdsSdkTests : AdsTest
{
    /// <summary>
    /// Rates of 0 and 1 leave nothing to chance: a fill of 0 gives NoFill, while a fill of 1 with a
    /// failure rate of 1 gets past the fill and ends in LoadFailed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, HouseAdError.NoFill)]
    [InlineData(1f, 1f, HouseAdError.LoadFailed)]
    public void Its_settings_force_no_fill_and_failed_loads(float fill, float loadFailure, int code)
    {
        using var sdk = new HouseAdsSdk(1, Instant(fillRate: fill, loadFailureRate: loadFailure));
        var failures = new List<(int Code, string Description)>();
        bool ready = false;
        sdk.Interstitial.LoadFailed += (c, d) => failures.Add((c, d));
        sdk.Interstitial.Ready += () => ready = true;
        sdk.Init();

        sdk.Interstitial.Load();
        RunIdle(sdk, 1f);

        Assert.False(ready);
        Assert.Equal(code, Assert.Single(failures).Code);
    }

    [Fact]
    public void A_load_takes_its_load_time_and_a_second_request_meanwhile_starts_nothing()
    {
        using var sdk = new HouseAdsSdk(1, Instant(loadSeconds: 1f));
        double readyAt = -1;
        sdk.RewardedVideo.Ready += () => readyAt = AdvertisingClock.Seconds;
        sdk.Init();

        sdk.RewardedVideo.Load();
        // The first load is still pending, so this request is ignored: LoadsStarted stays at 1 and
        // the ready time is not pushed back.
        sdk.RewardedVideo.Load();
        RunIdle(sdk, 0.9f);
        Assert.False(sdk.RewardedVideo.IsReady);
        RunIdle(sdk, 0.2f);

        Assert.True(sdk.RewardedVideo.IsReady);
        Assert.InRange(readyAt, 1.0, 1.1);
        Assert.Equal(1, sdk.RewardedVideo.LoadsStarted);
    }

    [Theory]
    [InlineData(true, false, HouseAdError.NotLoaded)]
    [InlineData(false, true, HouseAdError.NoScreen)]
    public void A_show_without_a_card_or_without_a_screen_fails_with_its_code(bool withScreen, bool loadFirst, int code)
    {
        using var sdk = new HouseAdsSdk(1, Instant());
        // A null presenter stands for having no screen. The first row has a screen but no loaded
        // card, the second a loaded card but no screen, so each failure has a single cause.
        HouseAdsSdk.Presenter = withScreen ? Presenter : null;
        var failures = new List<int>();
        sdk.Interstitial.ShowFailed += (c, _) => failures.Add(c);
        sdk.Init();
        if (loadFirst)
        {
            sdk.Interstitial.Load();
            RunIdle(sdk, 1f);
        }

        sdk.Interstitial.Show(null);
        RunIdle(sdk, 0.1f);

        Assert.Equal(code, Assert.Single(failures));
        Assert.Equal(0, Presenter.Presented);
    }

    [Fact]
    public void A_refused_show_is_reported_as_a_failed_show_and_every_card_says_it_is_the_games_own()
    {
        using var sdk = new HouseAdsSdk(3, Instant());
        HouseAdsSdk.Presenter = Presenter;
        // Keeps the presented show waiting in Presenter.Current, so that the test can refuse it
        // itself.
        Presenter.AutoDisplay = false;
        var failures = new List<(int Code, string Description)>();
        sdk.Interstitial.ShowFailed += (c, d) => failures.Add((c, d));
        sdk.Init();
        sdk.Interstitial.Load();
        RunIdle(sdk, 1f);

        sdk.Interstitial.Show("menu_return");
        RunIdle(sdk, 0.1f);
        Presenter.Current!.Refuse("a match is running");
        RunIdle(sdk, 0.1f);

        (int code, string description) = Assert.Single(failures);
        Assert.Equal(HouseAdError.Refused, code);
        Assert.Contains("a match is running", description);
        Assert.True(Presenter.Current.IsOver);
        Assert.All(HouseAdCard.BuiltIn, c => Assert.False(string.IsNullOrWhiteSpace(c.title)));
    }

    [Fact]
    public void Reports_come_from_the_sdks_own_thread_and_each_answer_of_the_screen_counts_once()
    {
        using var sdk = new HouseAdsSdk(2, Instant());
        HouseAdsSdk.Presenter = Presenter;
        var threads = new HashSet<int>();
        int opened = 0, closed = 0, impressions = 0;
        sdk.Interstitial.Ready += () => threads.Add(Environment.CurrentManagedThreadId);
        sdk.Interstitial.Opened += () => { opened++; threads.Add(Environment.CurrentManagedThreadId); };
        sdk.Interstitial.Closed += () => closed++;
        // A correctly labelled impression adds 1 and any other adds 100, so a total of 1 proves
        // there was exactly one, with the right network and ad unit.
        sdk.ImpressionSucceeded += i => impressions += i.Network == HouseAdsSdk.NetworkName && i.AdUnit == "interstitial" ? 1 : 100;
        sdk.Init();
        sdk.Interstitial.Load();
        RunIdle(sdk, 1f);

        sdk.Interstitial.Show(null);
        RunIdle(sdk, 0.1f);
        HouseAdShow show = Presenter.Current!;
        show.Displayed();
        show.Close();
        // The repeated Close must not raise Closed again; the count is expected to stay at 1.
        show.Close();
        RunIdle(sdk, 0.1f);

        Assert.Equal((1, 1, 1), (opened, closed, impressions));
        // The handlers noted the thread they ran on: it must not be the test's own, and it must be
        // the same one for both events.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
        Assert.Single(threads);
    }

    [Fact]
    public void Two_cards_in_a_row_differ_when_the_catalogue_has_more_than_one()
    {
        using var sdk = new HouseAdsSdk(9, Instant(loadSeconds: 0f));
        HouseAdsSdk.Presenter = Presenter;
        sdk.Init();
        string? last = null;
        // The first round compares with null and always passes, so twelve rounds give eleven real
        // comparisons. Each show is closed before the next load begins.
        for (int i = 0; i < 12; i++)
        {
            sdk.Interstitial.Load();
            RunIdle(sdk, 0.05f);
            sdk.Interstitial.Show(null);
            RunIdle(sdk, 0.05f);
            HouseAdShow show = Presenter.Current!;
            Assert.NotEqual(last, show.Card.id);
            last = show.Card.id;
            show.Close();
            RunIdle(sdk, 0.05f);
        }
    }

    /// <summary>
    /// Steps whole frames, rounding up so that at least the given time passes: 0.04 s at 1/60 s a
    /// frame is 2.4, so 3 frames. Waiting after each step keeps the game's clock from running ahead
    /// of the SDK's thread; if the SDK is not idle within 5 s of real time, the test fails.
    /// </summary>
    private void RunIdle(HouseAdsSdk sdk, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Headless.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Headless.Step();
            Assert.True(sdk.WaitUntilIdle(TimeSpan.FromSeconds(5)));
        }
    }
}
