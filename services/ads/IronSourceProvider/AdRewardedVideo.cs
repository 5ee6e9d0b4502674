using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.Events;
using Kestova.Threading;
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.AdvertisingSystems.IronSourceProvider;

/// <summary>
/// The rewarded-video unit, built on the same <see cref="AdUnitCore"/> as the interstitial unit:
/// load, ready, show, load-and-show, retry, pacing by the last close. Every show ends with exactly
/// one "AdvertisingRewardedVideoRewarded": true when the video was watched to its end, false when
/// it was closed early, failed to show or did not arrive in time.
/// </summary>
public static class AdRewardedVideo
{
    public const string lastCloseTimeKey = "Kestova.AdvertisingSystems.IronSourceProvider.AdRewardedVideo.lastCloseTime";

    private static readonly AdUnitCore core = new(
        nameof(AdRewardedVideo),
        "rewarded video",
        lastCloseTimeKey,
        AdvertisingEvent.RewardedVideoLoaded,
        AdvertisingEvent.RewardedVideoLoadFailed,
        AdvertisingEvent.RewardedVideoShown,
        static () =>
        {
            IronSourceRuntimeSettings s = IronSourceRuntimeSettings.Current;
            return new AdUnitTiming(s.rewardedVideoMode == RewardedVideoMode.AutoLoad, s.rewardedVideoTimeBetween, s.rewardedVideoFailRetryTime, s.rewardedVideoLoadTimeout, s.rewardedVideoInitTimeout);
        });

    private static bool rewardEarned;

    public static long lastCloseTime => core.Pacing.LastCloseTime;

    /// <summary>Between "shown" and its "rewarded": a video is on screen or on its way.</summary>
    public static bool IsShowing => core.IsShowing;

    /// <summary>Binds the SDK's rewarded-video reports (of the provider's SDK), then loads the last close time.</summary>
    public static void Init() => Init(IronSourceAdvertisingProvider.Sdk?.RewardedVideo);

    /// <summary>The initial load: completes once a video is loaded, or after the init timeout (at once in OnDemand mode).</summary>
    public static Task Load() => core.Load();

    public static void LoadRewardedVideo() => core.LoadAd();

    public static bool IsLoaded() => core.IsLoaded;

    public static bool IsTimeReady() => core.IsTimeReady();

    /// <summary>Loaded (AutoLoad) or loadable on demand (OnDemand), not already showing, and paced out unless <paramref name="ignoreTime"/>.</summary>
    public static bool IsReady(bool ignoreTime) => !core.IsShowing && core.IsLoadedOrLoadable(ignoreTime);

    public static int GetRemainingTime() => core.RemainingSeconds();

    /// <summary>Shows the loaded video, or loads one and shows it when it arrives in time. A video already showing is left alone.</summary>
    public static void ShowRewardedVideo(string placementName)
    {
        if (core.IsShowing)
        {
            core.Log.Info("a rewarded video is on screen already; the new request is ignored");
            return;
        }

        core.IsShowing = true;
        rewardEarned = false;
        if (core.IsLoaded)
        {
            core.ShowLoaded(placementName);
            return;
        }

        MainThreadQueue.StartRoutine(core.LoadAndShow(OnLoadShowTimeout));
    }

    internal static void Init(HouseRewardedVideoAds? ads)
    {
        if (core.Bind(ads))
        {
            ads!.AvailabilityChanged += static available => MainThreadQueue.Enqueue(() => OnAvailabilityChanged(available));
            ads.ShowFailed += static (code, description) => MainThreadQueue.Enqueue(() => OnShowFailed(code, description));
            ads.Opened += static () => MainThreadQueue.Enqueue(OnOpened);
            ads.Started += static () => MainThreadQueue.Enqueue(OnStarted);
            ads.Clicked += static () => MainThreadQueue.Enqueue(OnClicked);
            ads.Ended += static () => MainThreadQueue.Enqueue(OnEnded);
            ads.Rewarded += static _ => MainThreadQueue.Enqueue(OnRewarded);
            ads.Closed += static () => MainThreadQueue.Enqueue(OnClosed);
        }

        core.Pacing.Load();
    }

    internal static void ResetForTests()
    {
        core.Reset();
        rewardEarned = false;
    }

    private static void OnLoadShowTimeout()
    {
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoLoadTimeout, null);
        Finish(rewarded: false);
    }

    /// <summary>The one "rewarded" that ends a show.</summary>
    private static void Finish(bool rewarded)
    {
        core.IsShowing = false;
        rewardEarned = false;
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoRewarded, new EventArgs<bool>(rewarded));
    }

    private static void OnAvailabilityChanged(bool available) =>
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoAvailabilityChanged, new EventArgs<bool>(available));

    private static void OnShowFailed(int code, string description)
    {
        core.Log.Info($"show failed ({code}: {description})");
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoShowFailed, new EventArgs<int, string>(code, description));
        if (core.IsShowing)
        {
            Finish(rewarded: false);
        }

        core.RetryLater();
    }

    private static void OnOpened() => EventSystem.CallEvent(AdvertisingEvent.RewardedVideoOpened, null);

    private static void OnStarted() => EventSystem.CallEvent(AdvertisingEvent.RewardedVideoStarted, null);

    private static void OnClicked() => EventSystem.CallEvent(AdvertisingEvent.RewardedVideoClicked, null);

    private static void OnEnded() => EventSystem.CallEvent(AdvertisingEvent.RewardedVideoEnded, null);

    private static void OnRewarded() => rewardEarned = true;

    private static void OnClosed()
    {
        bool rewarded = rewardEarned;
        core.Pacing.RecordClose();

        // a rewarded video also counts as the last full-screen ad: no interstitial right after it
        AdInterstitial.OnOtherInterstitialAdClosed();
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoClosed, null);
        Finish(rewarded);
        core.LoadNextIfAutoLoad();
    }
}
