/*
 * Exercises AdInterstitial from load to close: its pacing by the last close time, its two modes,
 * its retries and the wait of the initial load. Each test starts a provider with its own SDK and
 * timing settings, steps frames until a state or event appears, and then checks the recorded
 * events, the presenter and the SDK's count of loads. The pacing reads the Unix clock, which
 * UnixOffset can push ahead without running frames, while loads and retries need stepped frames.
 * The tests of the initial load also measure real time, because its timeout passes even when no
 * frame runs.
 */
using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.AdvertisingSystems.IronSourceProvider;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Events;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Services.Ads;

public sealed class AdInterstitialTests : AdsTest
{
    private static readonly string[] All =
    {
        AdvertisingEvent.InterstitialLoaded, AdvertisingEvent.InterstitialLoadFailed, AdvertisingEvent.InterstitialShown,
        AdvertisingEvent.InterstitialLoadShowTimeout, AdvertisingEvent.InterstitialShowSucceeded, AdvertisingEvent.InterstitialShowFailed,
        AdvertisingEvent.InterstitialClicked, AdvertisingEvent.InterstitialOpened, AdvertisingEvent.InterstitialClosed,
    };

    /// <summary>
    /// Frames of 0.1 s give the poll and retry tests below their exact times.
    /// </summary>
    public AdInterstitialTests()
        : base(frameTime: 0.1f)
    {
    }

    [Fact]
    public void With_the_last_close_at_T_and_one_second_between_it_is_time_ready_at_T_plus_2_but_not_at_T_plus_1()
    {
        StartProvider(runtime: new IronSourceRuntimeSettings { interstitialTimeBetween = 1 });
        // No frame runs in this test, so the clock moves by UnixOffset alone.
        long t = Now;
        AdInterstitial.SetLastCloseTimeForTests(t);

        UnixOffset = 1;
        Assert.Equal(t + 1, Now);
        Assert.False(AdInterstitial.IsTimeReady());
        // The remaining time is last close plus interval minus now, here t + 1 - (t + 1) = 0. Zero
        // still counts as waiting; the time is ready only once the result is negative, as with -1
        // at t + 2.
        Assert.Equal(0, AdInterstitial.GetRemainingTime());

        UnixOffset = 2;
        Assert.True(AdInterstitial.IsTimeReady());
        Assert.Equal(-1, AdInterstitial.GetRemainingTime());

        // A last close of 0 stands for none known, and holds nothing back.
        AdInterstitial.SetLastCloseTimeForTests(0);
        Assert.True(AdInterstitial.IsTimeReady());
    }

    /// <summary>
    /// AutoLoad needs a loaded ad, while OnDemand is ready without one because the show itself
    /// waits for the load. In both modes the pacing must have run out unless ignoreTime is set.
    /// </summary>
    [Theory]
    [InlineData(InterstitialMode.AutoLoad, false, true, false)]
    [InlineData(InterstitialMode.AutoLoad, true, true, true)]
    [InlineData(InterstitialMode.AutoLoad, true, false, false)]
    [InlineData(InterstitialMode.OnDemand, false, true, true)]
    [InlineData(InterstitialMode.OnDemand, false, false, false)]
    public void IsReady_follows_the_mode_the_load_and_the_pacing(InterstitialMode mode, bool loaded, bool ignoreTime, bool ready)
    {
        // the first start makes now the last close, so without ignoreTime the interval still runs
        StartProvider(Instant(fillRate: loaded ? 1f : 0f), new IronSourceRuntimeSettings { interstitialMode = mode, interstitialTimeBetween = 60 });
        Step();
        AdInterstitial.LoadInterstitial();
        RunSeconds(1f);

        Assert.Equal(loaded, AdInterstitial.IsLoaded());
        Assert.Equal(ready, AdInterstitial.IsReady(ignoreTime));
    }

    /// <summary>
    /// The expected time is a whole number of 0.1 s polls. The wait ends at the first poll whose
    /// summed time passes the timeout, so a timeout of 2 ends at poll 20, and a timeout of 3 needs
    /// poll 31, which gives 3.1.
    /// </summary>
    [Theory]
    [InlineData(2, 2.0)]
    [InlineData(3, 3.1)]
    public void On_demand_with_nothing_loaded_the_show_gives_up_after_its_polls_with_timeout_then_closed(int timeout, double seconds)
    {
        // 0.1-second frames: one poll a frame. Twenty single-precision tenths pass 2, thirty stay below 3.
        StartProvider(Instant(fillRate: 0f), new IronSourceRuntimeSettings { interstitialMode = InterstitialMode.OnDemand, interstitialLoadTimeout = timeout });
        Record(All);
        double asked = Host.Clock.UnscaledTime;

        AdInterstitial.ShowInterstitial("menu_return");
        Assert.True(RunUntil(() => Count(AdvertisingEvent.InterstitialClosed) > 0, 10f));

        Recorded timedOut = Events.Single(e => e.Name == AdvertisingEvent.InterstitialLoadShowTimeout);
        Assert.Equal(seconds, timedOut.Time - asked, 3);
        // With a fill rate of 0 the loads made during the wait fail as well. Their events are left
        // out, as only the end of the show request matters here.
        Assert.Equal(new[] { AdvertisingEvent.InterstitialLoadShowTimeout, AdvertisingEvent.InterstitialClosed }, EventNamesSeen.Where(n => n != AdvertisingEvent.InterstitialLoadFailed));
        // Both events come from the same poll, so they share a frame, unlike reports from the SDK,
        // which take a frame each.
        Assert.Equal(timedOut.Frame, Events.Single(e => e.Name == AdvertisingEvent.InterstitialClosed).Frame);
        Assert.Equal(0, Presenter.Presented);
    }

    [Fact]
    public void On_demand_a_load_that_arrives_in_time_is_shown_with_shown_before_the_sdks_own_reports()
    {
        StartProvider(Instant(loadSeconds: 0.5f), new IronSourceRuntimeSettings { interstitialMode = InterstitialMode.OnDemand });
        Record(All);

        AdInterstitial.ShowInterstitial(string.Empty);
        Assert.True(RunUntil(() => Count(AdvertisingEvent.InterstitialShowSucceeded) > 0, 5f));
        // The presenter keeps its last show after the close, which is why Current can still be
        // read for its placement below.
        Presenter.Current!.Close();
        Assert.True(RunUntil(() => Count(AdvertisingEvent.InterstitialClosed) > 0, 5f));

        Assert.Equal(
            new[] { AdvertisingEvent.InterstitialLoaded, AdvertisingEvent.InterstitialShown, AdvertisingEvent.InterstitialOpened, AdvertisingEvent.InterstitialShowSucceeded, AdvertisingEvent.InterstitialClosed },
            EventNamesSeen);
        // An empty placement name reaches the SDK as its default placement.
        Assert.Equal(HouseAdsSdk.DefaultPlacement, Presenter.Current.Placement);
        Assert.Equal(0, Count(AdvertisingEvent.InterstitialLoadShowTimeout));
    }

    [Fact]
    public void A_failed_show_announces_itself_then_closed_and_a_new_load_starts_ten_seconds_later()
    {
        StartProvider(Instant(showFailureRate: 1f));
        Record(All);
        Assert.True(RunUntil(AdInterstitial.IsLoaded, 5f));
        // Counted after the first load is in, so that one more means the load that follows the
        // failed show.
        int loadsBefore = Sdk!.Interstitial.LoadsStarted;

        AdInterstitial.ShowInterstitial("menu_return");
        Assert.True(RunUntil(() => Count(AdvertisingEvent.InterstitialClosed) > 0, 5f));
        double failedAt = Events.Single(e => e.Name == AdvertisingEvent.InterstitialShowFailed).Time;

        var failure = (EventArgs<int, string>)Events.Single(e => e.Name == AdvertisingEvent.InterstitialShowFailed).Payload!;
        Assert.Equal(HouseAdError.ShowFailed, failure.value1);
        // The shown event is raised when the show is asked for, so it comes even when the SDK then
        // fails to display the ad. The closed event still follows, and a caller waiting for it is
        // not left hanging.
        Assert.Equal(
            new[] { AdvertisingEvent.InterstitialShown, AdvertisingEvent.InterstitialShowFailed, AdvertisingEvent.InterstitialClosed },
            EventNamesSeen.SkipWhile(n => n == AdvertisingEvent.InterstitialLoaded));

        // The frames run since the failure are taken off, so this stops 9.8 s after it. Another
        // 0.4 s leads to 10.2 s, which puts the start of the load between the two.
        RunSeconds((float)(failedAt + 9.8 - Host.Clock.UnscaledTime));
        Assert.Equal(loadsBefore, Sdk.Interstitial.LoadsStarted);
        RunSeconds(0.4f);
        Assert.Equal(loadsBefore + 1, Sdk.Interstitial.LoadsStarted);
    }

    [Fact]
    public void A_failed_load_is_announced_with_the_sdks_code_and_retried_without_limit()
    {
        StartProvider(Instant(loadFailureRate: 1f), new IronSourceRuntimeSettings { interstitialFailRetryTime = 2 });
        Record(AdvertisingEvent.InterstitialLoadFailed);

        // Failures arrive near 0.5 s, 3 s and 5.5 s. A fourth would come near 8 s, so 7 s leaves
        // room on both sides.
        RunSeconds(7f);

        // a load at once and after 2.5, 5 s (each 0.5 s load, then 2 s to wait)
        Assert.Equal(3, Count(AdvertisingEvent.InterstitialLoadFailed));
        var failure = (EventArgs<int, string>)Events[0].Payload!;
        Assert.Equal(HouseAdError.LoadFailed, failure.value1);
        Assert.False(string.IsNullOrEmpty(failure.value2));
    }

    [Fact]
    public void A_close_records_the_close_time_on_a_later_turn_and_loads_the_next_one()
    {
        StartProvider(runtime: new IronSourceRuntimeSettings { interstitialTimeBetween = 30 });
        Assert.True(RunUntil(AdInterstitial.IsLoaded, 5f));
        // The value 1 cannot be a time from this clock, so any change from it shows that the close
        // was recorded.
        AdInterstitial.SetLastCloseTimeForTests(1);
        AdInterstitial.ShowInterstitial(string.Empty);
        // The show reaches the presenter on the SDK's thread, so frames are run until an open one
        // is there to close.
        Assert.True(RunUntil(() => Presenter.Current is { } s && !s.IsOver, 5f));
        // The jump comes between show and close, so a time taken at the show would be 100 s too
        // early and fail below.
        UnixOffset = 100;

        Presenter.Current!.Close();
        Assert.True(RunUntil(() => AdInterstitial.lastCloseTime != 1, 5f));

        // RunUntil stops right after the frame that recorded the close, so Now is still the same
        // second.
        Assert.Equal(Now, AdInterstitial.lastCloseTime);
        Assert.Equal(Now.ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString(AdInterstitial.lastCloseTimeKey));
        Assert.False(AdInterstitial.IsReady(ignoreTime: false));
        Assert.True(RunUntil(AdInterstitial.IsLoaded, 5f));
        Assert.True(AdInterstitial.IsReady(ignoreTime: true));
    }

    /// <summary>
    /// The stored text has to parse as a whole number of seconds; words, an empty string and a
    /// fraction are each refused.
    /// </summary>
    [Theory]
    [InlineData("soon")]
    [InlineData("")]
    [InlineData("12.5")]
    public void A_stored_close_time_that_is_not_a_number_counts_as_missing(string stored)
    {
        PlayerPrefs.SetString(AdInterstitial.lastCloseTimeKey, stored);
        long started = Now;

        StartProvider(runtime: new IronSourceRuntimeSettings { interstitialTimeBetween = 60 });
        // Starting the provider only reads the store. The missing time stays 0 until frames run,
        // and is then replaced by now and written back.
        Assert.Equal(0, AdInterstitial.lastCloseTime);
        // Two frames take 0.2 s, too little to move the clock to its next second, so the time read
        // before the start still matches.
        Step(2);

        // as on a first start: now is the last close, so the first interstitial waits too
        Assert.Equal(started, AdInterstitial.lastCloseTime);
        Assert.Equal(started.ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString(AdInterstitial.lastCloseTimeKey));
        Assert.False(AdInterstitial.IsTimeReady());
    }

    [Fact]
    public void The_pacing_survives_a_restart_through_the_real_preference_store()
    {
        using var folder = new TempFolder();
        string file = folder.File("preferences.db");
        var runtime = new IronSourceRuntimeSettings { interstitialTimeBetween = 180 };
        // The block closes the first store before the same file is opened again, as the end of a
        // run would.
        using (PreferenceStore first = PreferenceStore.Open(file))
        {
            PlayerPrefs.Use(first);
            StartProvider(runtime: runtime);
            Assert.True(RunUntil(AdInterstitial.IsLoaded, 5f));
            AdInterstitial.ShowInterstitial(string.Empty);
            Assert.True(RunUntil(() => Presenter.Current is { } s && !s.IsOver, 5f));
            // After this jump the time noted at the first start no longer equals Now, so the wait
            // below ends only when the close itself is recorded.
            UnixOffset = 500;
            Presenter.Current!.Close();
            Assert.True(RunUntil(() => PlayerPrefs.HasKey(AdInterstitial.lastCloseTimeKey) && AdInterstitial.lastCloseTime == Now, 5f));
        }

        // the next run: a game of its own, on the same store file
        long closedAt = AdInterstitial.lastCloseTime;
        double playedFor = Host.Clock.UnscaledTime;
        Headless.Dispose();
        using var next = new HeadlessHost(seed: 2, Headless.FrameTime);
        using PreferenceStore second = PreferenceStore.Open(file);
        PlayerPrefs.Use(second);
        // The new host's clock starts again at zero. Adding the time already played keeps the Unix
        // clock from running backwards between the two runs.
        AdvertisingClock.Use(() => UnixStart + UnixOffset + (long)Math.Floor(playedFor + next.Host.Clock.UnscaledTime), () => next.Host.Clock.UnscaledTime);
        StartProvider(runtime: runtime);

        Assert.Equal(closedAt, AdInterstitial.lastCloseTime);
        // Brings the time since the close to exactly 180 s. If 2 s had passed, 178 are added. At
        // 180 the interval still holds, and one second more ends it.
        UnixOffset += 180 - (Now - closedAt);
        Assert.False(AdInterstitial.IsTimeReady());
        UnixOffset += 1;
        Assert.True(AdInterstitial.IsTimeReady());
    }

    [Fact]
    public async Task The_initial_load_ends_when_the_interstitial_arrives_well_before_its_timeout()
    {
        StartProvider(Instant(loadSeconds: 0.5f), new IronSourceRuntimeSettings { interstitialInitTimeout = 10 });
        var watch = System.Diagnostics.Stopwatch.StartNew();

        Task load = AdInterstitial.Load();
        // No frame has run yet, so the ad cannot have arrived and the task has to be waiting.
        Assert.False(load.IsCompleted);
        Assert.True(RunUntil(AdInterstitial.IsLoaded, 3f));

        // The delay bounds the wait: if the arrival did not end the task, the assertion fails
        // after 5 s, before the 10 s timeout could end it and hide the fault.
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(5))));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"the wait lasted {watch.Elapsed}");
        Assert.True(AdInterstitial.Load().IsCompleted, "with one loaded, a new initial load has nothing to wait for");
    }

    [Fact]
    public async Task A_second_initial_load_while_the_first_waits_ends_with_it_when_the_interstitial_arrives()
    {
        StartProvider(Instant(loadSeconds: 1f), new IronSourceRuntimeSettings { interstitialInitTimeout = 30 });
        var watch = System.Diagnostics.Stopwatch.StartNew();

        Task first = AdInterstitial.Load();
        // Both calls are made before any frame runs, so the second finds the first still waiting.
        // One arrival has to release both tasks.
        Task second = AdInterstitial.Load();
        Assert.True(RunUntil(AdInterstitial.IsLoaded, 3f));

        Task both = Task.WhenAll(first, second);
        Assert.Same(both, await Task.WhenAny(both, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "a wait was left to run out its 30 s");
    }

    [Fact]
    public async Task The_initial_load_ends_after_its_timeout_when_nothing_arrives_and_at_once_on_demand()
    {
        StartProvider(Instant(fillRate: 0f), new IronSourceRuntimeSettings { interstitialInitTimeout = 1 });

        Task load = AdInterstitial.Load();
        Assert.False(load.IsCompleted);
        // No frame is stepped during this wait, so the 1 s timeout has to run in real time and not
        // on the host's clock.
        Task first = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(5)));
        Assert.Same(load, first);
        Assert.False(AdInterstitial.IsLoaded());

        // On demand there is nothing to load ahead, so the task is complete when it is returned,
        // even with no ad loaded.
        IronSourceRuntimeSettings.instance = new IronSourceRuntimeSettings { interstitialMode = InterstitialMode.OnDemand };
        Assert.True(AdInterstitial.Load().IsCompleted);
    }

    [Fact]
    public void Reports_from_the_sdks_thread_raise_their_events_on_the_main_thread_one_a_frame_in_arrival_order()
    {
        StartProvider();
        Record(All);
        // The test's own thread steps the frames, so it is the main thread that the events must
        // arrive on.
        int main = Environment.CurrentManagedThreadId;

        // the load, then a show with a click and a close, all reported from the SDK's thread
        Assert.True(RunUntil(AdInterstitial.IsLoaded, 5f));
        AdInterstitial.ShowInterstitial("menu_return");
        Assert.True(RunUntil(() => Presenter.Current is { } s && !s.IsOver, 5f));
        HouseAdShow show = Presenter.Current!;
        // Click and close are reported with no frame between them, so both are queued together and
        // must still come out in order, on separate frames.
        show.Clicked();
        show.Close();
        Assert.True(RunUntil(() => Count(AdvertisingEvent.InterstitialClosed) > 0, 5f));

        Assert.Equal(
            new[]
            {
                AdvertisingEvent.InterstitialLoaded, AdvertisingEvent.InterstitialShown, AdvertisingEvent.InterstitialOpened,
                AdvertisingEvent.InterstitialShowSucceeded, AdvertisingEvent.InterstitialClicked, AdvertisingEvent.InterstitialClosed,
            },
            EventNamesSeen);
        Assert.All(Events, e => Assert.Equal(main, e.Thread));
        // The shown event is left out because the show request raises it directly; it is not a
        // report from the SDK and may share a frame with one.
        int[] sdkFrames = Events.Where(e => e.Name != AdvertisingEvent.InterstitialShown).Select(e => e.Frame).ToArray();
        Assert.Equal(sdkFrames.Length, sdkFrames.Distinct().Count());
        Assert.Equal("menu_return", show.Placement);
    }
}
