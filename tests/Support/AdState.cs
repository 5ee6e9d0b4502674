using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.AdvertisingSystems.IronSourceProvider;

namespace Orvanda.Tests.Support;

/// <summary>Puts the advertising layer's statics back to a first start and stops any SDK thread.</summary>
public static class AdState
{
    public static void Reset()
    {
        IronSourceAdvertisingProvider.Sdk?.Dispose();
        IronSourceAdvertisingProvider.ResetForTests();
        AdInterstitial.ResetForTests();
        AdRewardedVideo.ResetForTests();
        AdBanner.ResetForTests();
        AdvertisingSystemSettings.instance = null;
        IronSourceRuntimeSettings.instance = null;
        HouseAdsSettings.instance = null;
        Kestova.Game.Ads.AdActivity.ResetForTests();
        Kestova.Game.Ads.HouseAdScreens.ResetForTests();
        Kestova.Game.Ads.GameAdvertisingSettings.instance = null;
    }
}
