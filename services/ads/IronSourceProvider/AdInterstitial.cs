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
/// The interstitial unit: loads and shows full-screen interstitials through the ad SDK, keeps the
/// loaded state, paces ads by the last close (kept across runs), retries failed loads, can wait
/// for a load and show it in one go, and turns every SDK report into a bus event. SDK reports
/// come on the SDK's thread; each handler only queues its work for the main thread.
/// </summary>
public static class AdInterstitial
{
    public const string lastCloseTimeKey = "Kestova.AdvertisingSystems.IronSourceProvider.AdInterstitial.lastCloseTime";

    private const float PollSeconds = 0.1f;

    private static readonly Logger log = new("AdInterstitial");
    private static ClosePacing pacing = new(lastCloseTimeKey);
    private static CancellationTokenSource cancellationTokenSource = new();
    private static Task? initialLoad;
    private static HouseInterstitialAds? sdk;
    private static bool isLoaded;
    private static bool isShowing;

    /// <summary>Unix seconds of the last close; 0 when none was recorded.</summary>
    public static long lastCloseTime => pacing.LastCloseTime;

    /// <summary>Between "shown" and its "closed": an interstitial is on screen or on its way.</summary>
    public static bool IsShowing => isShowing;

    private static IronSourceRuntimeSettings Settings => IronSourceRuntimeSettings.Current;

    /// <summary>Binds the SDK's interstitial reports (of the provider's SDK), then loads the last close time.</summary>
    public static void Init() => Init(IronSourceAdvertisingProvider.Sdk?.Interstitial);

    /// <summary>The initial load: completes once an interstitial is loaded, or after the init timeout (at once in OnDemand mode).</summary>
    public static Task Load()
    {
        if (Settings.interstitialMode == InterstitialMode.OnDemand)
        {
            return Task.CompletedTask;
        }

        LoadInterstitial();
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
        EventSystem.RegisterEventListenerOneTime(AdvertisingEvent.InterstitialLoaded, CancelInitialWait, true);
        initialLoad = WaitOrCancel(Math.Max(0, Settings.interstitialInitTimeout) * 1000, cancellationTokenSource.Token);
        return initialLoad;
    }

    /// <summary>Asks the SDK for an interstitial unless one is loaded.</summary>
    public static void LoadInterstitial()
    {
        if (!isLoaded)
        {
            sdk?.Load();
        }
    }

    public static bool IsLoaded() => isLoaded;

    /// <summary>Strictly more than the interval since the last close, or no close recorded.</summary>
    public static bool IsTimeReady() => pacing.IsTimeReady(Settings.interstitialTimeBetween);

    /// <summary>Loaded (AutoLoad) or loadable on demand (OnDemand), and paced out unless <paramref name="ignoreTime"/>.</summary>
    public static bool IsReady(bool ignoreTime) =>
        ((isLoaded && Settings.interstitialMode == InterstitialMode.AutoLoad) || Settings.interstitialMode == InterstitialMode.OnDemand)
        && (ignoreTime || IsTimeReady());

    /// <summary>Seconds until the interval is over; negative once it is.</summary>
    public static int GetRemainingTime() => pacing.RemainingSeconds(Settings.interstitialTimeBetween);

    /// <summary>Shows the loaded interstitial, or loads one and shows it when it arrives in time.</summary>
    public static void ShowInterstitial(string placementName)
    {
        if (isLoaded)
        {
            isLoaded = false;
            isShowing = true;
            EventSystem.CallEvent(AdvertisingEvent.InterstitialShown, null);
            sdk?.Show(placementName);
            return;
        }

        // the routine shows with the default placement
        MainThreadQueue.StartRoutine(LoadAndShow(ignoreTime: true));
    }

    /// <summary>Another ad closed: the pacing interval starts again now.</summary>
    public static void OnOtherInterstitialAdClosed() => pacing.RecordClose();

    internal static void Init(HouseInterstitialAds? ads)
    {
        if (ads is not null && ads != sdk)
        {
            sdk = ads;
            ads.Ready += static () => MainThreadQueue.Enqueue(OnReady);
            ads.LoadFailed += static (code, description) => MainThreadQueue.Enqueue(() => OnLoadFailed(code, description));
            ads.ShowSucceeded += static () => MainThreadQueue.Enqueue(OnShowSucceeded);
            ads.ShowFailed += static (code, description) => MainThreadQueue.Enqueue(() => OnShowFailed(code, description));
            ads.Opened += static () => MainThreadQueue.Enqueue(OnOpened);
            ads.Clicked += static () => MainThreadQueue.Enqueue(OnClicked);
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
    }

    internal static void SetLastCloseTimeForTests(long unixSeconds) => pacing.LastCloseTime = unixSeconds;

    /// <summary>
    /// Ends after <paramref name="milliseconds"/>, or at once when cancelled (a cancellation is a
    /// normal end). Its end runs on the thread that ends it, so a load that arrives on the main
    /// thread ends the wait there and then.
    /// </summary>
    private static Task WaitOrCancel(int milliseconds, CancellationToken token) =>
        Task.Delay(milliseconds, token).ContinueWith(static _ => { }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private static void CancelInitialWait(EventArgs? _) => cancellationTokenSource.Cancel();

    private static IEnumerator LoadAndShow(bool ignoreTime)
    {
        if (!ignoreTime && !IsTimeReady())
        {
            yield break;
        }

        LoadInterstitial();
        float elapsed = 0f;
        while (true)
        {
            if (!(elapsed < Settings.interstitialLoadTimeout))
            {
                log.Info("no interstitial arrived in time");
                EventSystem.CallEvent(AdvertisingEvent.InterstitialLoadShowTimeout, null);
                EventSystem.CallEvent(AdvertisingEvent.InterstitialClosed, null);
                yield break;
            }

            yield return new WaitForSecondsRealtime(PollSeconds);
            elapsed += PollSeconds;
            if (isLoaded)
            {
                isLoaded = false;
                isShowing = true;
                EventSystem.CallEvent(AdvertisingEvent.InterstitialShown, null);
                sdk?.Show(null);
                yield break;
            }
        }
    }

    private static IEnumerator RetryAfterFailure()
    {
        yield return new WaitForSecondsRealtime(Settings.interstitialFailRetryTime);
        if (Settings.interstitialMode == InterstitialMode.AutoLoad)
        {
            LoadInterstitial();
        }
    }

    private static void OnReady()
    {
        isLoaded = true;
        EventSystem.CallEvent(AdvertisingEvent.InterstitialLoaded, null);
    }

    private static void OnLoadFailed(int code, string description)
    {
        log.Info($"load failed ({code}: {description})");
        EventSystem.CallEvent(AdvertisingEvent.InterstitialLoadFailed, new EventArgs<int, string>(code, description));
        MainThreadQueue.StartRoutine(RetryAfterFailure());
    }

    private static void OnShowSucceeded() => EventSystem.CallEvent(AdvertisingEvent.InterstitialShowSucceeded, null);

    private static void OnShowFailed(int code, string description)
    {
        log.Info($"show failed ({code}: {description})");
        isShowing = false;
        EventSystem.CallEvent(AdvertisingEvent.InterstitialShowFailed, new EventArgs<int, string>(code, description));
        EventSystem.CallEvent(AdvertisingEvent.InterstitialClosed, null);
        MainThreadQueue.StartRoutine(RetryAfterFailure());
    }

    private static void OnOpened() => EventSystem.CallEvent(AdvertisingEvent.InterstitialOpened, null);

    private static void OnClicked() => EventSystem.CallEvent(AdvertisingEvent.InterstitialClicked, null);

    private static void OnClosed()
    {
        isShowing = false;
        pacing.RecordClose();
        EventSystem.CallEvent(AdvertisingEvent.InterstitialClosed, null);
        if (Settings.interstitialMode == InterstitialMode.AutoLoad)
        {
            LoadInterstitial();
        }
    }
}
