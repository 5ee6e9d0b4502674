using System.Collections;
using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Events;
using Kestova.Threading;

namespace Kestova.AdvertisingSystems.IronSourceProvider;

/// <summary>
/// The banner unit: one banner at the top or bottom edge. "Shown" counts from the request, so a
/// banner still loading is hidden by a hide as well; a loaded banner is kept for the next show.
/// </summary>
public static class AdBanner
{
    private static readonly Logger log = new("AdBanner");

    /// <summary>The edge asked for last.</summary>
    public static AdBannerPosition Position => Running?.Position ?? AdBannerPosition.Bottom;

    // the running game's banner; none while no game runs (queries then say no)
    private static BannerUnitState? Running => MediationUnits.Running?.Banner;

    public static void Init() => Init(IronSourceAdvertisingProvider.Sdk?.Banner);

    /// <summary>A banner is on screen or on its way there.</summary>
    public static bool IsShown() => Running?.Wanted ?? false;

    public static bool IsLoaded() => Running?.IsLoaded ?? false;

    /// <summary>Shows the banner at <paramref name="at"/> (moving one that is shown elsewhere), loading it first if needed.</summary>
    public static void Show(AdBannerPosition at, string placementName)
    {
        BannerUnitState banner = MediationUnits.Own.Banner;
        banner.Wanted = true;
        banner.Position = at;
        banner.Placement = placementName;
        banner.Sdk?.Show(at, placementName);
        if (banner.IsLoaded)
        {
            Announce(banner);
        }
    }

    public static void Hide()
    {
        if (Running is not { Wanted: true } banner)
        {
            return;
        }

        banner.Wanted = false;
        banner.Sdk?.Hide();
        if (banner.Announced)
        {
            banner.Announced = false;
            EventSystem.CallEvent(AdvertisingEvent.BannerHidden, null);
        }
    }

    internal static void Init(HouseBannerAds? ads)
    {
        BannerUnitState banner = MediationUnits.Own.Banner;
        if (ads is null || ads == banner.Sdk)
        {
            return;
        }

        // each report holds on to this game's banner, whichever game is current when it lands
        banner.Sdk = ads;
        ads.Loaded += () => MainThreadQueue.Enqueue(() => OnLoaded(banner));
        ads.LoadFailed += (code, description) => MainThreadQueue.Enqueue(() => OnLoadFailed(banner, code, description));
        ads.Clicked += static () => MainThreadQueue.Enqueue(OnClicked);
    }

    private static void Announce(BannerUnitState banner)
    {
        if (!banner.Announced)
        {
            banner.Announced = true;
            EventSystem.CallEvent(AdvertisingEvent.BannerShown, null);
        }
    }

    private static void OnLoaded(BannerUnitState banner)
    {
        banner.IsLoaded = true;
        EventSystem.CallEvent(AdvertisingEvent.BannerLoaded, null);
        if (banner.Wanted)
        {
            Announce(banner);
        }
    }

    private static void OnLoadFailed(BannerUnitState banner, int code, string description)
    {
        log.Info($"load failed ({code}: {description})");
        EventSystem.CallEvent(AdvertisingEvent.BannerLoadFailed, null);
        if (!banner.Retrying)
        {
            banner.Retrying = true;
            MainThreadQueue.StartRoutine(RetryAfterFailure(banner));
        }
    }

    private static IEnumerator RetryAfterFailure(BannerUnitState banner)
    {
        yield return new WaitForSecondsRealtime(IronSourceRuntimeSettings.Current.bannerFailRetryTime);
        banner.Retrying = false;
        if (banner.Wanted && !banner.IsLoaded)
        {
            banner.Sdk?.Show(banner.Position, banner.Placement);
        }
    }

    private static void OnClicked() => EventSystem.CallEvent(AdvertisingEvent.BannerClicked, null);
}
