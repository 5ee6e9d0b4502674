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
/// shape of a full-screen unit lives in <see cref="AdUnitCore"/>; the running game's unit in
/// <see cref="MediationUnits"/>.
/// </summary>
public static class AdInterstitial
{
    public const string lastCloseTimeKey = "Kestova.AdvertisingSystems.IronSourceProvider.AdInterstitial.lastCloseTime";

    /// <summary>Unix seconds of the last close; 0 when none was recorded.</summary>
    public static long lastCloseTime => Running?.Pacing.LastCloseTime ?? 0;

    /// <summary>Between "shown" and its "closed": an interstitial is on screen or on its way.</summary>
    public static bool IsShowing => Running?.IsShowing ?? false;

    // the running game's unit; none while no game runs (queries then say no)
    private static AdUnitCore? Running => MediationUnits.Running?.Interstitial;

    private static AdUnitCore Own => MediationUnits.Own.Interstitial;

    /// <summary>Binds the SDK's interstitial reports (of the provider's SDK), then loads the last close time.</summary>
    public static void Init() => Init(IronSourceAdvertisingProvider.Sdk?.Interstitial);

    /// <summary>The initial load: completes once an interstitial is loaded, or after the init timeout (at once in OnDemand mode).</summary>
    public static Task Load() => Own.Load();

    /// <summary>Asks the SDK for an interstitial unless one is loaded.</summary>
    public static void LoadInterstitial() => Running?.LoadAd();

    public static bool IsLoaded() => Running?.IsLoaded ?? false;

    /// <summary>Strictly more than the interval since the last close, or no close recorded.</summary>
    public static bool IsTimeReady() => Running?.IsTimeReady() ?? false;

    /// <summary>Loaded (AutoLoad) or loadable on demand (OnDemand), and paced out unless <paramref name="ignoreTime"/>.</summary>
    public static bool IsReady(bool ignoreTime) => Running?.IsLoadedOrLoadable(ignoreTime) ?? false;

    /// <summary>Seconds until the interval is over; negative once it is.</summary>
    public static int GetRemainingTime() => Running?.RemainingSeconds() ?? 0;

    /// <summary>Shows the loaded interstitial, or loads one and shows it when it arrives in time.</summary>
    public static void ShowInterstitial(string placementName)
    {
        AdUnitCore core = Own;
        if (core.IsLoaded)
        {
            core.ShowLoaded(placementName);
            return;
        }

        MainThreadQueue.StartRoutine(core.LoadAndShow(OnLoadShowTimeout));
    }

    /// <summary>Another ad closed: the pacing interval starts again now.</summary>
    public static void OnOtherInterstitialAdClosed() => Own.Pacing.RecordClose();

    internal static void Init(HouseInterstitialAds? ads)
    {
        AdUnitCore core = Own;
        if (core.Bind(ads))
        {
            // each report holds on to this game's unit, whichever game is current when it lands
            ads!.ShowSucceeded += static () => MainThreadQueue.Enqueue(OnShowSucceeded);
            ads.ShowFailed += (code, description) => MainThreadQueue.Enqueue(() => OnShowFailed(core, code, description));
            ads.Opened += static () => MainThreadQueue.Enqueue(OnOpened);
            ads.Clicked += static () => MainThreadQueue.Enqueue(OnClicked);
            ads.Closed += () => MainThreadQueue.Enqueue(() => OnClosed(core));
        }

        core.Pacing.Load();
    }

    internal static void SetLastCloseTimeForTests(long unixSeconds) => Own.Pacing.LastCloseTime = unixSeconds;

    /// <summary>A running game's interstitial core, with its events and timing.</summary>
    internal static AdUnitCore NewCore() => new(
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

    private static void OnLoadShowTimeout()
    {
        EventSystem.CallEvent(AdvertisingEvent.InterstitialLoadShowTimeout, null);
        EventSystem.CallEvent(AdvertisingEvent.InterstitialClosed, null);
    }

    private static void OnShowSucceeded() => EventSystem.CallEvent(AdvertisingEvent.InterstitialShowSucceeded, null);

    private static void OnShowFailed(AdUnitCore core, int code, string description)
    {
        core.Log.Info($"show failed ({code}: {description})");
        core.IsShowing = false;
        EventSystem.CallEvent(AdvertisingEvent.InterstitialShowFailed, new EventArgs<int, string>(code, description));
        EventSystem.CallEvent(AdvertisingEvent.InterstitialClosed, null);
        core.RetryLater();
    }

    private static void OnOpened() => EventSystem.CallEvent(AdvertisingEvent.InterstitialOpened, null);

    private static void OnClicked() => EventSystem.CallEvent(AdvertisingEvent.InterstitialClicked, null);

    private static void OnClosed(AdUnitCore core)
    {
        core.IsShowing = false;
        core.Pacing.RecordClose();
        EventSystem.CallEvent(AdvertisingEvent.InterstitialClosed, null);
        core.LoadNextIfAutoLoad();
    }
}
