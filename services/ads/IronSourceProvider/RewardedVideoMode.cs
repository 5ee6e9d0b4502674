namespace Kestova.AdvertisingSystems.IronSourceProvider;

/// <summary>How the rewarded-video unit loads; the same two ways as the interstitial unit.</summary>
public enum RewardedVideoMode
{
    /// <summary>Keeps one video loaded at all times and shows only what is loaded.</summary>
    AutoLoad = 0,

    /// <summary>Loads only when asked to show, waits a short time for it, then shows it.</summary>
    OnDemand = 1,
}
