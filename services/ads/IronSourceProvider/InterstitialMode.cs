namespace Kestova.AdvertisingSystems.IronSourceProvider;

/// <summary>How the interstitial unit loads.</summary>
public enum InterstitialMode
{
    /// <summary>Keeps one interstitial loaded at all times and shows only what is loaded.</summary>
    AutoLoad = 0,

    /// <summary>Loads only when asked to show, waits a short time for it, then shows it.</summary>
    OnDemand = 1,
}
