/*
 * Follows AdRewardedVideo from request to reward. A request that is accepted ends in one rewarded
 * event whose payload says whether the reward was earned: true for a video watched to its end,
 * false for an early close, a failed show or a load that timed out. Tests start the provider and
 * the recording first, then use ShowAndWaitForScreen to get the running show and play the viewer's
 * part on it. Rewards and Availabilities read the payloads back out of the recorded events. Most
 * checks run extra frames after the reward, to catch an event that should not come.
 */
using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.AdvertisingSystems.IronSourceProvider;
using Kestova.Events;

namespace Orvanda.Tests.Services.Ads;

public sealed class AdRewardedVideoTests : AdsTest
{
    private static readonly string[] All =
    {
        AdvertisingEvent.RewardedVideoLoaded, AdvertisingEvent.RewardedVideoLoadFailed, AdvertisingEvent.RewardedVideoAvailabilityChanged,
        AdvertisingEvent.RewardedVideoShown, AdvertisingEvent.RewardedVideoShowFailed, AdvertisingEvent.RewardedVideoOpened,
        AdvertisingEvent.RewardedVideoStarted, AdvertisingEvent.RewardedVideoClicked, AdvertisingEvent.RewardedVideoEnded,
        AdvertisingEvent.RewardedVideoClosed, AdvertisingEvent.RewardedVideoRewarded, AdvertisingEvent.RewardedVideoLoadTimeout,
    };

    public AdRewardedVideoTests()
        : base(frameTime: 0.1f)
    {
    }

    [Fact]
    public void A_video_watched_to_its_end_rewards_once_after_its_close()
    {
        StartProvider();
        Record(All);
        Assert.True(RunUntil(() => Count(AdvertisingEvent.RewardedVideoAvailabilityChanged) > 0, 5f));

        HouseAdShow show = ShowAndWaitForScreen("double_up");
        show.Clicked();
        show.WatchedToEnd();
        show.Close();
        // The second close must not lead to a second reward.
        show.Close();
        Assert.True(RunUntil(() => Count(AdvertisingEvent.RewardedVideoRewarded) > 0, 5f));
        RunSeconds(2f);

        // Only the first ten events are compared, because the next video loads during the 2 s
        // above and adds its own loaded and availability events.
        Assert.Equal(
            new[]
            {
                AdvertisingEvent.RewardedVideoLoaded, AdvertisingEvent.RewardedVideoAvailabilityChanged, AdvertisingEvent.RewardedVideoShown,
                AdvertisingEvent.RewardedVideoAvailabilityChanged, AdvertisingEvent.RewardedVideoOpened, AdvertisingEvent.RewardedVideoStarted,
                AdvertisingEvent.RewardedVideoClicked, AdvertisingEvent.RewardedVideoEnded, AdvertisingEvent.RewardedVideoClosed,
                AdvertisingEvent.RewardedVideoRewarded,
            },
            EventNamesSeen.Take(10));
        Assert.Equal(1, Count(AdvertisingEvent.RewardedVideoRewarded));
        Assert.True(Rewards().Single());
        // Availability turns true when the video has loaded and false when it is shown.
        Assert.Equal(new[] { true, false }, Availabilities().Take(2));

        // the next video is loading again
        Assert.True(AdRewardedVideo.IsLoaded());
        Assert.Equal("double_up", show.Placement);
    }

    [Fact]
    public void A_video_closed_early_rewards_nothing_and_watching_after_the_close_counts_for_nothing()
    {
        StartProvider();
        Record(All);
        Assert.True(RunUntil(AdRewardedVideo.IsLoaded, 5f), Diagnose());

        HouseAdShow show = ShowAndWaitForScreen(string.Empty);
        show.Close();
        // The show is already over, so this must raise no ended event and leave the reward at
        // false.
        show.WatchedToEnd();
        Assert.True(RunUntil(() => Count(AdvertisingEvent.RewardedVideoRewarded) > 0, 5f));
        RunSeconds(1f);

        Assert.Equal(new[] { false }, Rewards());
        Assert.Equal(0, Count(AdvertisingEvent.RewardedVideoEnded));
    }

    [Fact]
    public void A_failed_show_is_announced_then_rewards_false_and_a_load_follows_after_the_retry_time()
    {
        StartProvider(Instant(showFailureRate: 1f), new IronSourceRuntimeSettings { rewardedVideoFailRetryTime = 3 });
        Record(All);
        Assert.True(RunUntil(AdRewardedVideo.IsLoaded, 5f), Diagnose());
        // Taken once the first video is loaded, so that a rise by one means the retry.
        int loads = Sdk!.RewardedVideo.LoadsStarted;

        AdRewardedVideo.ShowRewardedVideo("double_up");
        Assert.True(RunUntil(() => Count(AdvertisingEvent.RewardedVideoRewarded) > 0, 5f));

        var failure = (EventArgs<int, string>)Events.Single(e => e.Name == AdvertisingEvent.RewardedVideoShowFailed).Payload!;
        Assert.Equal(HouseAdError.ShowFailed, failure.value1);
        Assert.Equal(new[] { false }, Rewards());
        // For whole frame numbers this means the failure comes no later than the reward; the same
        // frame is allowed.
        Assert.True(Events.Single(e => e.Name == AdvertisingEvent.RewardedVideoShowFailed).Frame < Events.Single(e => e.Name == AdvertisingEvent.RewardedVideoRewarded).Frame + 1);
        Assert.False(AdRewardedVideo.IsShowing);
        // The retry time is 3 s: nothing may start by 2.5 s, and one load must have started by 3.5
        // s.
        RunSeconds(2.5f);
        Assert.Equal(loads, Sdk.RewardedVideo.LoadsStarted);
        RunSeconds(1f);
        Assert.Equal(loads + 1, Sdk.RewardedVideo.LoadsStarted);
    }

    [Fact]
    public void With_nothing_arriving_in_time_a_show_request_ends_with_a_timeout_and_no_reward()
    {
        StartProvider(Instant(fillRate: 0f));
        Record(All);

        AdRewardedVideo.ShowRewardedVideo("double_up");
        // A caller can rely on the rewarded event alone, as it comes with false even when no video
        // was ever shown.
        Assert.True(RunUntil(() => Count(AdvertisingEvent.RewardedVideoRewarded) > 0, 5f));

        Assert.Equal(1, Count(AdvertisingEvent.RewardedVideoLoadTimeout));
        Assert.Equal(0, Count(AdvertisingEvent.RewardedVideoShown));
        Assert.Equal(new[] { false }, Rewards());
    }

    [Fact]
    public void While_a_video_runs_it_is_not_ready_and_a_second_request_is_ignored()
    {
        StartProvider();
        Record(All);
        Assert.True(RunUntil(AdRewardedVideo.IsLoaded, 5f), Diagnose());

        HouseAdShow show = ShowAndWaitForScreen(string.Empty);
        // Ignoring the pacing does not help here: a running video alone makes it not ready.
        Assert.False(AdRewardedVideo.IsReady(ignoreTime: true));
        AdRewardedVideo.ShowRewardedVideo(string.Empty);
        show.Close();
        Assert.True(RunUntil(() => Count(AdvertisingEvent.RewardedVideoRewarded) > 0, 5f));
        // Leaves time for a second video to load and appear if the request had been kept for later
        // instead of dropped.
        RunSeconds(3f);

        Assert.Equal(1, Count(AdvertisingEvent.RewardedVideoShown));
        Assert.Equal(1, Count(AdvertisingEvent.RewardedVideoRewarded));
        Assert.Equal(1, Presenter.Presented);
    }

    [Fact]
    public void The_close_of_a_rewarded_video_restarts_the_interstitial_pacing()
    {
        StartProvider(runtime: new IronSourceRuntimeSettings { interstitialTimeBetween = 60 });
        Record(All);
        Assert.True(RunUntil(AdRewardedVideo.IsLoaded, 5f), Diagnose());
        // A last close far in the past makes the interstitial ready now, and the value 1 also
        // shows when a new time is recorded.
        AdInterstitial.SetLastCloseTimeForTests(1);
        Assert.True(AdInterstitial.IsTimeReady());

        HouseAdShow show = ShowAndWaitForScreen(string.Empty);
        show.Close();
        Assert.True(RunUntil(() => AdInterstitial.lastCloseTime != 1, 5f));

        // The interstitial has to wait 60 s again although none was shown.
        Assert.False(AdInterstitial.IsTimeReady());
        // each unit records its close on its own main-thread turn, a frame apart
        Assert.InRange(AdRewardedVideo.lastCloseTime, Now - 1, Now);
    }

    /// <summary>
    /// Requests a video and runs frames until its started event, so the show returned is on screen
    /// and can be clicked, watched or closed. If it does not start within 5 s, the failure message
    /// lists the events seen.
    /// </summary>
    private HouseAdShow ShowAndWaitForScreen(string placement)
    {
        AdRewardedVideo.ShowRewardedVideo(placement);
        Assert.True(RunUntil(() => Count(AdvertisingEvent.RewardedVideoStarted) > 0, 5f), string.Join(", ", EventNamesSeen));
        return Presenter.Current!;
    }

    /// <summary>
    /// Evaluated when enumerated, so it reflects the events recorded up to that moment, in order.
    /// </summary>
    private IEnumerable<bool> Rewards() =>
        Events.Where(e => e.Name == AdvertisingEvent.RewardedVideoRewarded).Select(e => ((EventArgs<bool>)e.Payload!).value);

    private IEnumerable<bool> Availabilities() =>
        Events.Where(e => e.Name == AdvertisingEvent.RewardedVideoAvailabilityChanged).Select(e => ((EventArgs<bool>)e.Payload!).value);
}
