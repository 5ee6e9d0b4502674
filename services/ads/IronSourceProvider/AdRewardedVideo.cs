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

    public static long lastCloseTime => Running?.RewardedVideo.Pacing.LastCloseTime ?? 0;

    /// <summary>Between "shown" and its "rewarded": a video is on screen or on its way.</summary>
    public static bool IsShowing => Running?.RewardedVideo.IsShowing ?? false;

    // the running game's units; none while no game runs (queries then say no)
    private static MediationUnits? Running => MediationUnits.Running;

    /// <summary>Binds the SDK's rewarded-video reports (of the provider's SDK), then loads the last close time.</summary>
    public static void Init() => Init(IronSourceAdvertisingProvider.Sdk?.RewardedVideo);

    /// <summary>The initial load: completes once a video is loaded, or after the init timeout (at once in OnDemand mode).</summary>
    public static Task Load() => MediationUnits.Own.RewardedVideo.Load();

    public static void LoadRewardedVideo() => Running?.RewardedVideo.LoadAd();

    public static bool IsLoaded() => Running?.RewardedVideo.IsLoaded ?? false;

    public static bool IsTimeReady() => Running?.RewardedVideo.IsTimeReady() ?? false;

    /// <summary>Loaded (AutoLoad) or loadable on demand (OnDemand), not already showing, and paced out unless <paramref name="ignoreTime"/>.</summary>
    public static bool IsReady(bool ignoreTime) => Running?.RewardedVideo is { } core && !core.IsShowing && core.IsLoadedOrLoadable(ignoreTime);

    public static int GetRemainingTime() => Running?.RewardedVideo.RemainingSeconds() ?? 0;

    /// <summary>Shows the loaded video, or loads one and shows it when it arrives in time. A video already showing is left alone.</summary>
    public static void ShowRewardedVideo(string placementName)
    {
        MediationUnits units = MediationUnits.Own;
        AdUnitCore core = units.RewardedVideo;
        if (core.IsShowing)
        {
            core.Log.Info("a rewarded video is on screen already; the new request is ignored");
            return;
        }

        core.IsShowing = true;
        units.RewardEarned = false;
        if (core.IsLoaded)
        {
            core.ShowLoaded(placementName);
            return;
        }

        MainThreadQueue.StartRoutine(core.LoadAndShow(() => OnLoadShowTimeout(units)));
    }

    internal static void Init(HouseRewardedVideoAds? ads)
    {
        MediationUnits units = MediationUnits.Own;
        if (units.RewardedVideo.Bind(ads))
        {
            // each report holds on to this game's units, whichever game is current when it lands
            ads!.AvailabilityChanged += static available => MainThreadQueue.Enqueue(() => OnAvailabilityChanged(available));
            ads.ShowFailed += (code, description) => MainThreadQueue.Enqueue(() => OnShowFailed(units, code, description));
            ads.Opened += static () => MainThreadQueue.Enqueue(OnOpened);
            ads.Started += static () => MainThreadQueue.Enqueue(OnStarted);
            ads.Clicked += static () => MainThreadQueue.Enqueue(OnClicked);
            ads.Ended += static () => MainThreadQueue.Enqueue(OnEnded);
            ads.Rewarded += _ => MainThreadQueue.Enqueue(() => units.RewardEarned = true);
            ads.Closed += () => MainThreadQueue.Enqueue(() => OnClosed(units));
        }

        units.RewardedVideo.Pacing.Load();
    }

    /// <summary>A running game's rewarded-video core, with its events and timing.</summary>
    internal static AdUnitCore NewCore() => new(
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

    private static void OnLoadShowTimeout(MediationUnits units)
    {
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoLoadTimeout, null);
        Finish(units, rewarded: false);
    }

    /// <summary>The one "rewarded" that ends a show.</summary>
    private static void Finish(MediationUnits units, bool rewarded)
    {
        units.RewardedVideo.IsShowing = false;
        units.RewardEarned = false;
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoRewarded, new EventArgs<bool>(rewarded));
    }

    private static void OnAvailabilityChanged(bool available) =>
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoAvailabilityChanged, new EventArgs<bool>(available));

    private static void OnShowFailed(MediationUnits units, int code, string description)
    {
        AdUnitCore core = units.RewardedVideo;
        core.Log.Info($"show failed ({code}: {description})");
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoShowFailed, new EventArgs<int, string>(code, description));
        if (core.IsShowing)
        {
            Finish(units, rewarded: false);
        }

        core.RetryLater();
    }

    private static void OnOpened() => EventSystem.CallEvent(AdvertisingEvent.RewardedVideoOpened, null);

    private static void OnStarted() => EventSystem.CallEvent(AdvertisingEvent.RewardedVideoStarted, null);

    private static void OnClicked() => EventSystem.CallEvent(AdvertisingEvent.RewardedVideoClicked, null);

    private static void OnEnded() => EventSystem.CallEvent(AdvertisingEvent.RewardedVideoEnded, null);

    private static void OnClosed(MediationUnits units)
    {
        bool rewarded = units.RewardEarned;
        units.RewardedVideo.Pacing.RecordClose();

        // a rewarded video also counts as the last full-screen ad: no interstitial right after it
        units.Interstitial.Pacing.RecordClose();
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoClosed, null);
        Finish(units, rewarded);
        units.RewardedVideo.LoadNextIfAutoLoad();
    }
}
