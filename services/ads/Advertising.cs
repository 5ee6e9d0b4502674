using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;

namespace Kestova.Advertising;

/// <summary>
/// The game's one entry to ads. Applies the ads-removed state and the per-format switches, then
/// forwards to the provider chosen when the first such component was created; until then, and
/// when no provider could start, every call does nothing and every query says no.
/// </summary>
/// <remarks>Rewarded videos are the player's own choice, so they never look at the ads-removed state.</remarks>
public sealed class Advertising : Component
{
    private static readonly Logger log = new("Advertising");
    private static IAdvertisingProvider? advertisingProvider;
    private static string? providerName;
    private static bool bannerDisabled;
    private static bool interstitialDisabled;
    private static bool rewardedVideoDisabled;
    private static bool providerChosen;

    /// <summary>The name the provider in use was registered under, or null.</summary>
    public static string? ProviderName => providerName;

    public static bool HasProvider => advertisingProvider is not null;

    public static bool GetAdsRemoved() => AdvertisingSystem.GetAdsRemoved();

    public static void RemoveAds() => AdvertisingSystem.RemoveAds();

    public static void ShowBanner(AdBannerPosition position)
    {
        if (BannersBlocked)
        {
            return;
        }

        advertisingProvider!.ShowBanner(position);
    }

    public static void ShowBanner(AdBannerPosition position, string placementName)
    {
        if (BannersBlocked)
        {
            return;
        }

        advertisingProvider!.ShowBanner(position, placementName);
    }

    public static bool IsBannerShown() => !BannersBlocked && advertisingProvider!.IsBannerShown();

    public static void HideBanner() => advertisingProvider?.HideBanner();

    /// <summary>Switches banners off; a banner on screen goes away. Turning them on again shows nothing by itself.</summary>
    public static void DisableBanner()
    {
        if (bannerDisabled)
        {
            return;
        }

        if (advertisingProvider is not null && advertisingProvider.IsBannerShown())
        {
            advertisingProvider.HideBanner();
        }

        bannerDisabled = true;
    }

    public static void EnableBanner() => bannerDisabled = false;

    public static bool IsInterstitialReady(bool ignoreTime) => !InterstitialsBlocked && advertisingProvider!.IsInterstitialReady(ignoreTime);

    public static void LoadInterstitial()
    {
        if (AdvertisingSystem.GetAdsRemoved() || advertisingProvider is null)
        {
            return;
        }

        advertisingProvider.LoadInterstitial();
    }

    public static void ShowInterstitial()
    {
        if (InterstitialsBlocked)
        {
            return;
        }

        advertisingProvider!.ShowInterstitial();
    }

    public static void ShowInterstitial(string placementName)
    {
        if (InterstitialsBlocked)
        {
            return;
        }

        advertisingProvider!.ShowInterstitial(placementName);
    }

    public static void DisableInterstitial() => interstitialDisabled = true;

    public static void EnableInterstitial() => interstitialDisabled = false;

    public static bool IsRewardedVideoReady(bool ignoreTimeLimit) =>
        !rewardedVideoDisabled && advertisingProvider is not null && advertisingProvider.IsRewardedVideoReady(ignoreTimeLimit);

    public static void LoadRewardedVideo() => advertisingProvider?.LoadRewardedVideo();

    public static void ShowRewardedVideo()
    {
        if (rewardedVideoDisabled || advertisingProvider is null)
        {
            return;
        }

        advertisingProvider.ShowRewardedVideo();
    }

    public static void ShowRewardedVideo(string placementName)
    {
        if (rewardedVideoDisabled || advertisingProvider is null)
        {
            return;
        }

        advertisingProvider.ShowRewardedVideo(placementName);
    }

    public static void DisableRewardedVideo() => rewardedVideoDisabled = true;

    public static void EnableRewardedVideo() => rewardedVideoDisabled = false;

    internal static void ResetForTests()
    {
        advertisingProvider = null;
        providerName = null;
        bannerDisabled = false;
        interstitialDisabled = false;
        rewardedVideoDisabled = false;
        providerChosen = false;
    }

    /// <summary>The provider is chosen once a run: a later facade component finds it chosen and starts nothing again.</summary>
    protected override void Awake()
    {
        if (providerChosen)
        {
            return;
        }

        providerChosen = true;
        ChooseProvider();
    }

    private static bool BannersBlocked => AdvertisingSystem.GetAdsRemoved() || bannerDisabled || advertisingProvider is null;

    private static bool InterstitialsBlocked => AdvertisingSystem.GetAdsRemoved() || interstitialDisabled || advertisingProvider is null;

    private static void ChooseProvider()
    {
        while (AdvertisingSystem.GetProvider(out string? name, out IAdvertisingProvider? provider))
        {
            // with every provider started at start-up, the one chosen is running already
            if (AdvertisingSystem.settings.autoInitAllProviders || AdvertisingSystem.TryInit(name!, provider!))
            {
                advertisingProvider = provider;
                providerName = name;
                log.Info($"ads come from {name}");
                return;
            }

            AdvertisingSystem.UnregisterProvider(name!);
        }

        log.Info("no ad provider: no ads this run");
    }
}
