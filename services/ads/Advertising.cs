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

    /// <summary>The name the provider in use was registered under, or null.</summary>
    public static string? ProviderName => Running?.ProviderName;

    public static bool HasProvider => InUse is not null;

    // the running game's provider and switches (see AdvertisingState); with no game running, none
    private static AdvertisingState? Running => AdvertisingSystem.Running;

    private static IAdvertisingProvider? InUse => Running?.Provider;

    private static bool RewardedVideosOff => Running?.RewardedVideoDisabled ?? false;

    public static bool GetAdsRemoved() => AdvertisingSystem.GetAdsRemoved();

    public static void RemoveAds() => AdvertisingSystem.RemoveAds();

    public static void ShowBanner(AdBannerPosition position)
    {
        if (BannersBlocked)
        {
            return;
        }

        InUse!.ShowBanner(position);
    }

    public static void ShowBanner(AdBannerPosition position, string placementName)
    {
        if (BannersBlocked)
        {
            return;
        }

        InUse!.ShowBanner(position, placementName);
    }

    public static bool IsBannerShown() => !BannersBlocked && InUse!.IsBannerShown();

    public static void HideBanner() => InUse?.HideBanner();

    /// <summary>Switches banners off; a banner on screen goes away. Turning them on again shows nothing by itself.</summary>
    public static void DisableBanner()
    {
        AdvertisingState own = AdvertisingSystem.Own;
        if (own.BannerDisabled)
        {
            return;
        }

        if (own.Provider is not null && own.Provider.IsBannerShown())
        {
            own.Provider.HideBanner();
        }

        own.BannerDisabled = true;
    }

    public static void EnableBanner() => AdvertisingSystem.Own.BannerDisabled = false;

    public static bool IsInterstitialReady(bool ignoreTime) => !InterstitialsBlocked && InUse!.IsInterstitialReady(ignoreTime);

    public static void LoadInterstitial()
    {
        if (AdvertisingSystem.GetAdsRemoved() || InUse is null)
        {
            return;
        }

        InUse.LoadInterstitial();
    }

    public static void ShowInterstitial()
    {
        if (InterstitialsBlocked)
        {
            return;
        }

        InUse!.ShowInterstitial();
    }

    public static void ShowInterstitial(string placementName)
    {
        if (InterstitialsBlocked)
        {
            return;
        }

        InUse!.ShowInterstitial(placementName);
    }

    public static void DisableInterstitial() => AdvertisingSystem.Own.InterstitialDisabled = true;

    public static void EnableInterstitial() => AdvertisingSystem.Own.InterstitialDisabled = false;

    public static bool IsRewardedVideoReady(bool ignoreTimeLimit) =>
        !RewardedVideosOff && InUse is not null && InUse.IsRewardedVideoReady(ignoreTimeLimit);

    public static void LoadRewardedVideo() => InUse?.LoadRewardedVideo();

    public static void ShowRewardedVideo()
    {
        if (RewardedVideosOff || InUse is null)
        {
            return;
        }

        InUse.ShowRewardedVideo();
    }

    public static void ShowRewardedVideo(string placementName)
    {
        if (RewardedVideosOff || InUse is null)
        {
            return;
        }

        InUse.ShowRewardedVideo(placementName);
    }

    public static void DisableRewardedVideo() => AdvertisingSystem.Own.RewardedVideoDisabled = true;

    public static void EnableRewardedVideo() => AdvertisingSystem.Own.RewardedVideoDisabled = false;

    /// <summary>The provider is chosen once a run: a later facade component finds it chosen and starts nothing again.</summary>
    protected override void Awake()
    {
        AdvertisingState own = AdvertisingSystem.Own;
        if (own.ProviderChosen)
        {
            return;
        }

        own.ProviderChosen = true;
        ChooseProvider(own);
    }

    private static bool BannersBlocked => Running is not { } own || own.AdsRemoved || own.BannerDisabled || own.Provider is null;

    private static bool InterstitialsBlocked => Running is not { } own || own.AdsRemoved || own.InterstitialDisabled || own.Provider is null;

    private static void ChooseProvider(AdvertisingState own)
    {
        while (AdvertisingSystem.GetProvider(out string? name, out IAdvertisingProvider? provider))
        {
            // with every provider started at start-up, the one chosen is running already
            if (AdvertisingSystem.settings.autoInitAllProviders || AdvertisingSystem.TryInit(name!, provider!))
            {
                own.Provider = provider;
                own.ProviderName = name;
                log.Info($"ads come from {name}");
                return;
            }

            AdvertisingSystem.UnregisterProvider(name!);
        }

        log.Info("no ad provider: no ads this run");
    }
}
