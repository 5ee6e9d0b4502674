using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.AdvertisingSystems.IronSourceProvider;

namespace Orvanda.Tests.Support;

/// <summary>Clears the advertising layer's settings records; its units and their SDK thread belong to the host and close with it.</summary>
public static class AdState
{
    public static void Reset()
    {
        AdvertisingSystemSettings.instance = null;
        IronSourceRuntimeSettings.instance = null;
        HouseAdsSettings.instance = null;
        Kestova.Game.Ads.GameAdvertisingSettings.instance = null;
    }
}
