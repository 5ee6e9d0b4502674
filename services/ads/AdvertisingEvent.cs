/*
 * Gives the ad layer's publishers and listeners one set of compile-time aliases for event names
 * whose text is defined in EventNames, so a provider's CallEvent and a listener's
 * RegisterEventListener meet on the same string.
 */
using Kestova.Events;

namespace Kestova.Advertising;

/// <summary>The advertising events on the bus, under the names the analytics and the game listen for.</summary>
public static class AdvertisingEvent
{
    /// <summary>
    /// FakeAdProvider raises this inside its Init, before true is returned, and not at all when it
    /// answers false.
    /// </summary>
    public const string Initialized = EventNames.AdvertisingInitialized;
    public const string BannerLoaded = EventNames.AdvertisingBannerLoaded;
    public const string BannerLoadFailed = EventNames.AdvertisingBannerLoadFailed;
    public const string BannerShown = EventNames.AdvertisingBannerShown;
    public const string BannerHidden = EventNames.AdvertisingBannerHidden;
    public const string BannerClicked = EventNames.AdvertisingBannerClicked;
    public const string InterstitialLoaded = EventNames.AdvertisingInterstitialLoaded;
    public const string InterstitialLoadFailed = EventNames.AdvertisingInterstitialLoadFailed;
    /// <summary>
    /// DisableSoundOnAd mutes on this event and restores the volume on InterstitialClosed, so a
    /// provider that raises one must follow with the other.
    /// </summary>
    public const string InterstitialShown = EventNames.AdvertisingInterstitialShown;
    public const string InterstitialLoadShowTimeout = EventNames.AdvertisingInterstitialLoadShowTimeout;
    public const string InterstitialShowSucceeded = EventNames.AdvertisingInterstitialShowSucceeded;
    public const string InterstitialShowFailed = EventNames.AdvertisingInterstitialShowFailed;
    public const string InterstitialClicked = EventNames.AdvertisingInterstitialClicked;
    public const string InterstitialOpened = EventNames.AdvertisingInterstitialOpened;
    public const string InterstitialClosed = EventNames.AdvertisingInterstitialClosed;
    public const string RewardedVideoAvailabilityChanged = EventNames.AdvertisingRewardedVideoAvailabilityChanged;
    public const string RewardedVideoStarted = EventNames.AdvertisingRewardedVideoStarted;
    public const string RewardedVideoEnded = EventNames.AdvertisingRewardedVideoEnded;
    /// <summary>
    /// Carries an EventArgs of bool: true when the reward was earned, false when not. It also ends
    /// the mute begun by RewardedVideoShown, so it has to be raised for an unrewarded video too.
    /// </summary>
    public const string RewardedVideoRewarded = EventNames.AdvertisingRewardedVideoRewarded;
    public const string RewardedVideoLoaded = EventNames.AdvertisingRewardedVideoLoaded;
    public const string RewardedVideoLoadFailed = EventNames.AdvertisingRewardedVideoLoadFailed;
    public const string RewardedVideoLoadTimeout = EventNames.AdvertisingRewardedVideoLoadTimeout;
    public const string RewardedVideoShown = EventNames.AdvertisingRewardedVideoShown;
    public const string RewardedVideoShowFailed = EventNames.AdvertisingRewardedVideoShowFailed;
    public const string RewardedVideoOpened = EventNames.AdvertisingRewardedVideoOpened;
    public const string RewardedVideoClicked = EventNames.AdvertisingRewardedVideoClicked;
    public const string RewardedVideoClosed = EventNames.AdvertisingRewardedVideoClosed;
    /// <summary>
    /// RemoveAds raises this after setting the flag, so a listener that asks GetAdsRemoved already
    /// gets true. A later start that finds the stored key sets the flag without raising it.
    /// </summary>
    public const string AdsRemoved = EventNames.AdsRemoved;
    public const string ImpressionSuccess = EventNames.AdvertisingImpressionSuccess;
}
