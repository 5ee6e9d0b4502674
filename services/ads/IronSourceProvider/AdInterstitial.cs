using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.Events;
using Kestova.Threading;
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.AdvertisingSystems.IronSourceProvider;

/// <summary>
/// The interstitial unit: loads and shows full-screen interstitials through the ad SDK, keeps the
/// loaded state, paces ads by the last close (kept across runs), retries failed loads, can wait
/// for a load and show it in one go, and turns every SDK report into a bus event. SDK reports
/// come on the SDK's thread; each handler only queues its work for the main thread. The shared
/// shape of a full-screen unit lives in <see cref="AdUnitCore"/>.
/// </summary>
public static class AdInterstitial
{
    public const string lastCloseTimeKey = "Kestova.AdvertisingSystems.IronSourceProvider.AdInterstitial.lastCloseTime";

    private static readonly AdUnitCore core = new(
        nameof(AdInterstitial),
        "interstitial",
        lastCloseTimeKey,
        AdvertisingEvent.InterstitialLoaded,
        AdvertisingEvent.InterstitialLoadFailed,
        AdvertisingEvent.InterstitialShown,
        static () =>
        {
            IronSourceRuntimeSettings s = IronSourceRuntimeSettings.Current;
            return new AdUnitTiming(s.interstitialMode == InterstitialMode.AutoLoad, s.interstitialTimeBetween, s.interstitialFailRetryTime, s.interstitialLoadTimeout, s.interstitialInitTimeout);
        });

    /// <summary>Unix seconds of the last close; 0 when none was recorded.</summary>
    public static long lastCloseTime => core.Pacing.LastCloseTime;

    /// <summary>Between "shown" and its "closed": an interstitial is on screen or on its way.</summary>
    public static bool IsShowing => core.IsShowing;

    /// <summary>Binds the SDK's interstitial reports (of the provider's SDK), then loads the last close time.</summary>
    public static void Init() => Init(IronSourceAdvertisingProvider.Sdk?.Interstitial);

    /// <summary>The initial load: completes once an interstitial is loaded, or after the init timeout (at once in OnDemand mode).</summary>
    public static Task Load() => core.Load();

    /// <summary>Asks the SDK for an interstitial unless one is loaded.</summary>
    public static void LoadInterstitial() => core.LoadAd();

    public static bool IsLoaded() => core.IsLoaded;

    /// <summary>Strictly more than the interval since the last close, or no close recorded.</summary>
    public static bool IsTimeReady() => core.IsTimeReady();

    /// <summary>Loaded (AutoLoad) or loadable on demand (OnDemand), and paced out unless <paramref name="ignoreTime"/>.</summary>
    public static bool IsReady(bool ignoreTime) => core.IsLoadedOrLoadable(ignoreTime);

    /// <summary>Seconds until the interval is over; negative once it is.</summary>
    public static int GetRemainingTime() => core.RemainingSeconds();

    /// <summary>Shows the loaded interstitial, or loads one and shows it when it arrives in time.</summary>
    public static void ShowInterstitial(string placementName)
    {
        if (core.IsLoaded)
        {
            core.ShowLoaded(placementName);
            return;
        }

        MainThreadQueue.StartRoutine(core.LoadAndShow(OnLoadShowTimeout));
    }

    /// <summary>Another ad closed: the pacing interval starts again now.</summary>
    public static void OnOtherInterstitialAdClosed() => core.Pacing.RecordClose();

    internal static void Init(HouseInterstitialAds? ads)
    {
        if (core.Bind(ads))
        {
            ads!.ShowSucceeded += static () => MainThreadQueue.Enqueue(OnShowSucceeded);
            ads.ShowFailed += static (code, description) => MainThreadQueue.Enqueue(() => OnShowFailed(code, description));
            ads.Opened += static () => MainThreadQueue.Enqueue(OnOpened);
            ads.Clicked += static () => MainThreadQueue.Enqueue(OnClicked);
            ads.Closed += static () => MainThreadQueue.Enqueue(OnClosed);
        }

        core.Pacing.Load();
    }

    internal static void ResetForTests() => core.Reset();

    internal static void SetLastCloseTimeForTests(long unixSeconds) => core.Pacing.LastCloseTime = unixSeconds;

    private static void OnLoadShowTimeout()
    {
        EventSystem.CallEvent(AdvertisingEvent.InterstitialLoadShowTimeout, null);
        EventSystem.CallEvent(AdvertisingEvent.InterstitialClosed, null);
    }

    private static void OnShowSucceeded() => EventSystem.CallEvent(AdvertisingEvent.InterstitialShowSucceeded, null);

    private static void OnShowFailed(int code, string description)
    {
        core.Log.Info($"show failed ({code}: {description})");
        core.IsShowing = false;
        EventSystem.CallEvent(AdvertisingEvent.InterstitialShowFailed, new EventArgs<int, string>(code, description));
        EventSystem.CallEvent(AdvertisingEvent.InterstitialClosed, null);
        core.RetryLater();
    }

    private static void OnOpened() => EventSystem.CallEvent(AdvertisingEvent.InterstitialOpened, null);

    private static void OnClicked() => EventSystem.CallEvent(AdvertisingEvent.InterstitialClicked, null);

    private static void OnClosed()
    {
        core.IsShowing = false;
        core.Pacing.RecordClose();
        EventSystem.CallEvent(AdvertisingEvent.InterstitialClosed, null);
        core.LoadNextIfAutoLoad();
    }
}
