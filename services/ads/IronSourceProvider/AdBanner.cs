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
    private static HouseBannerAds? sdk;
    private static bool wanted;
    private static bool isLoaded;
    private static bool announced;
    private static bool retrying;
    private static AdBannerPosition position = AdBannerPosition.Bottom;
    private static string placement = string.Empty;

    /// <summary>The edge asked for last.</summary>
    public static AdBannerPosition Position => position;

    public static void Init() => Init(IronSourceAdvertisingProvider.Sdk?.Banner);

    /// <summary>A banner is on screen or on its way there.</summary>
    public static bool IsShown() => wanted;

    public static bool IsLoaded() => isLoaded;

    /// <summary>Shows the banner at <paramref name="at"/> (moving one that is shown elsewhere), loading it first if needed.</summary>
    public static void Show(AdBannerPosition at, string placementName)
    {
        wanted = true;
        position = at;
        placement = placementName;
        sdk?.Show(at, placementName);
        if (isLoaded)
        {
            Announce();
        }
    }

    public static void Hide()
    {
        if (!wanted)
        {
            return;
        }

        wanted = false;
        sdk?.Hide();
        if (announced)
        {
            announced = false;
            EventSystem.CallEvent(AdvertisingEvent.BannerHidden, null);
        }
    }

    internal static void Init(HouseBannerAds? ads)
    {
        if (ads is null || ads == sdk)
        {
            return;
        }

        sdk = ads;
        ads.Loaded += static () => MainThreadQueue.Enqueue(OnLoaded);
        ads.LoadFailed += static (code, description) => MainThreadQueue.Enqueue(() => OnLoadFailed(code, description));
        ads.Clicked += static () => MainThreadQueue.Enqueue(OnClicked);
    }

    internal static void ResetForTests()
    {
        sdk = null;
        wanted = false;
        isLoaded = false;
        announced = false;
        retrying = false;
        position = AdBannerPosition.Bottom;
        placement = string.Empty;
    }

    private static void Announce()
    {
        if (!announced)
        {
            announced = true;
            EventSystem.CallEvent(AdvertisingEvent.BannerShown, null);
        }
    }

    private static void OnLoaded()
    {
        isLoaded = true;
        EventSystem.CallEvent(AdvertisingEvent.BannerLoaded, null);
        if (wanted)
        {
            Announce();
        }
    }

    private static void OnLoadFailed(int code, string description)
    {
        log.Info($"load failed ({code}: {description})");
        EventSystem.CallEvent(AdvertisingEvent.BannerLoadFailed, null);
        if (!retrying)
        {
            retrying = true;
            MainThreadQueue.StartRoutine(RetryAfterFailure());
        }
    }

    private static IEnumerator RetryAfterFailure()
    {
        yield return new WaitForSecondsRealtime(IronSourceRuntimeSettings.Current.bannerFailRetryTime);
        retrying = false;
        if (wanted && !isLoaded)
        {
            sdk?.Show(position, placement);
        }
    }

    private static void OnClicked() => EventSystem.CallEvent(AdvertisingEvent.BannerClicked, null);
}
