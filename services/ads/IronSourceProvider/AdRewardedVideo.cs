using System.Collections;
using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Events;
using Kestova.Threading;
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.AdvertisingSystems.IronSourceProvider;

/// <summary>
/// The rewarded-video unit, built like the interstitial unit: load, ready, show, load-and-show,
/// retry, pacing by the last close. Every show ends with exactly one
/// "AdvertisingRewardedVideoRewarded": true when the video was watched to its end, false when it
/// was closed early, failed to show or did not arrive in time.
/// </summary>
public static class AdRewardedVideo
{
    public const string lastCloseTimeKey = "Kestova.AdvertisingSystems.IronSourceProvider.AdRewardedVideo.lastCloseTime";

    private const float PollSeconds = 0.1f;

    private static readonly Logger log = new("AdRewardedVideo");
    private static ClosePacing pacing = new(lastCloseTimeKey);
    private static CancellationTokenSource cancellationTokenSource = new();
    private static Task? initialLoad;
    private static HouseRewardedVideoAds? sdk;
    private static bool isLoaded;
    private static bool isShowing;
    private static bool rewardEarned;

    public static long lastCloseTime => pacing.LastCloseTime;

    /// <summary>Between "shown" and its "rewarded": a video is on screen or on its way.</summary>
    public static bool IsShowing => isShowing;

    private static IronSourceRuntimeSettings Settings => IronSourceRuntimeSettings.Current;

    /// <summary>Binds the SDK's rewarded-video reports (of the provider's SDK), then loads the last close time.</summary>
    public static void Init() => Init(IronSourceAdvertisingProvider.Sdk?.RewardedVideo);

    /// <summary>The initial load: completes once a video is loaded, or after the init timeout (at once in OnDemand mode).</summary>
    public static Task Load()
    {
        if (Settings.rewardedVideoMode == RewardedVideoMode.OnDemand)
        {
            return Task.CompletedTask;
        }

        LoadRewardedVideo();
        if (isLoaded)
        {
            return Task.CompletedTask;
        }

        // one wait at a time: a second caller waits for the same load
        if (initialLoad is { IsCompleted: false })
        {
            return initialLoad;
        }

        cancellationTokenSource = new CancellationTokenSource();
        EventSystem.RegisterEventListenerOneTime(AdvertisingEvent.RewardedVideoLoaded, CancelInitialWait, true);
        initialLoad = WaitOrCancel(Math.Max(0, Settings.rewardedVideoInitTimeout) * 1000, cancellationTokenSource.Token);
        return initialLoad;
    }

    public static void LoadRewardedVideo()
    {
        if (!isLoaded)
        {
            sdk?.Load();
        }
    }

    public static bool IsLoaded() => isLoaded;

    public static bool IsTimeReady() => pacing.IsTimeReady(Settings.rewardedVideoTimeBetween);

    /// <summary>Loaded (AutoLoad) or loadable on demand (OnDemand), not already showing, and paced out unless <paramref name="ignoreTime"/>.</summary>
    public static bool IsReady(bool ignoreTime) =>
        !isShowing
        && ((isLoaded && Settings.rewardedVideoMode == RewardedVideoMode.AutoLoad) || Settings.rewardedVideoMode == RewardedVideoMode.OnDemand)
        && (ignoreTime || IsTimeReady());

    public static int GetRemainingTime() => pacing.RemainingSeconds(Settings.rewardedVideoTimeBetween);

    /// <summary>Shows the loaded video, or loads one and shows it when it arrives in time. A video already showing is left alone.</summary>
    public static void ShowRewardedVideo(string placementName)
    {
        if (isShowing)
        {
            log.Info("a rewarded video is on screen already; the new request is ignored");
            return;
        }

        isShowing = true;
        rewardEarned = false;
        if (isLoaded)
        {
            isLoaded = false;
            EventSystem.CallEvent(AdvertisingEvent.RewardedVideoShown, null);
            sdk?.Show(placementName);
            return;
        }

        MainThreadQueue.StartRoutine(LoadAndShow());
    }

    internal static void Init(HouseRewardedVideoAds? ads)
    {
        if (ads is not null && ads != sdk)
        {
            sdk = ads;
            ads.Ready += static () => MainThreadQueue.Enqueue(OnReady);
            ads.LoadFailed += static (code, description) => MainThreadQueue.Enqueue(() => OnLoadFailed(code, description));
            ads.AvailabilityChanged += static available => MainThreadQueue.Enqueue(() => OnAvailabilityChanged(available));
            ads.ShowFailed += static (code, description) => MainThreadQueue.Enqueue(() => OnShowFailed(code, description));
            ads.Opened += static () => MainThreadQueue.Enqueue(OnOpened);
            ads.Started += static () => MainThreadQueue.Enqueue(OnStarted);
            ads.Clicked += static () => MainThreadQueue.Enqueue(OnClicked);
            ads.Ended += static () => MainThreadQueue.Enqueue(OnEnded);
            ads.Rewarded += static _ => MainThreadQueue.Enqueue(OnRewarded);
            ads.Closed += static () => MainThreadQueue.Enqueue(OnClosed);
        }

        pacing.Load();
    }

    internal static void ResetForTests()
    {
        pacing = new ClosePacing(lastCloseTimeKey);
        cancellationTokenSource = new CancellationTokenSource();
        initialLoad = null;
        sdk = null;
        isLoaded = false;
        isShowing = false;
        rewardEarned = false;
    }

    /// <summary>
    /// Ends after <paramref name="milliseconds"/>, or at once when cancelled (a cancellation is a
    /// normal end). Its end runs on the thread that ends it, so a load that arrives on the main
    /// thread ends the wait there and then.
    /// </summary>
    private static Task WaitOrCancel(int milliseconds, CancellationToken token) =>
        Task.Delay(milliseconds, token).ContinueWith(static _ => { }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private static void CancelInitialWait(EventArgs? _) => cancellationTokenSource.Cancel();

    private static IEnumerator LoadAndShow()
    {
        LoadRewardedVideo();
        float elapsed = 0f;
        while (true)
        {
            if (!(elapsed < Settings.rewardedVideoLoadTimeout))
            {
                log.Info("no rewarded video arrived in time");
                EventSystem.CallEvent(AdvertisingEvent.RewardedVideoLoadTimeout, null);
                Finish(rewarded: false);
                yield break;
            }

            yield return new WaitForSecondsRealtime(PollSeconds);
            elapsed += PollSeconds;
            if (isLoaded)
            {
                isLoaded = false;
                EventSystem.CallEvent(AdvertisingEvent.RewardedVideoShown, null);
                sdk?.Show(null);
                yield break;
            }
        }
    }

    private static IEnumerator RetryAfterFailure()
    {
        yield return new WaitForSecondsRealtime(Settings.rewardedVideoFailRetryTime);
        if (Settings.rewardedVideoMode == RewardedVideoMode.AutoLoad)
        {
            LoadRewardedVideo();
        }
    }

    /// <summary>The one "rewarded" that ends a show.</summary>
    private static void Finish(bool rewarded)
    {
        isShowing = false;
        rewardEarned = false;
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoRewarded, new EventArgs<bool>(rewarded));
    }

    private static void OnReady()
    {
        isLoaded = true;
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoLoaded, null);
    }

    private static void OnLoadFailed(int code, string description)
    {
        log.Info($"load failed ({code}: {description})");
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoLoadFailed, new EventArgs<int, string>(code, description));
        MainThreadQueue.StartRoutine(RetryAfterFailure());
    }

    private static void OnAvailabilityChanged(bool available) =>
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoAvailabilityChanged, new EventArgs<bool>(available));

    private static void OnShowFailed(int code, string description)
    {
        log.Info($"show failed ({code}: {description})");
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoShowFailed, new EventArgs<int, string>(code, description));
        if (isShowing)
        {
            Finish(rewarded: false);
        }

        MainThreadQueue.StartRoutine(RetryAfterFailure());
    }

    private static void OnOpened() => EventSystem.CallEvent(AdvertisingEvent.RewardedVideoOpened, null);

    private static void OnStarted() => EventSystem.CallEvent(AdvertisingEvent.RewardedVideoStarted, null);

    private static void OnClicked() => EventSystem.CallEvent(AdvertisingEvent.RewardedVideoClicked, null);

    private static void OnEnded() => EventSystem.CallEvent(AdvertisingEvent.RewardedVideoEnded, null);

    private static void OnRewarded() => rewardEarned = true;

    private static void OnClosed()
    {
        bool rewarded = rewardEarned;
        pacing.RecordClose();

        // a rewarded video also counts as the last full-screen ad: no interstitial right after it
        AdInterstitial.OnOtherInterstitialAdClosed();
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoClosed, null);
        Finish(rewarded);
        if (Settings.rewardedVideoMode == RewardedVideoMode.AutoLoad)
        {
            LoadRewardedVideo();
        }
    }
}
