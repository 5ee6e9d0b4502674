/*
 * Holds the string keys under which EventBus files its listener lists; the class has no behaviour
 * or state of its own. Keys match by their exact, case-sensitive text, so a raiser and a listener
 * meet only when both pass the same value. Declaring a name does not register it: the bus knows it
 * after RegisterEvent, or once a listener is added with shouldRegister true, and until then
 * CallEvent returns without effect. The values are compile-time constants copied into the code
 * that uses them, so after changing one, rebuild each assembly that refers to it.
 */
namespace Kestova.Events;

/// <summary>
/// Names of the bus events. Raisers and listeners use these constants so that a typo is a
/// compile error rather than an event nobody hears.
/// </summary>
public static class EventNames
{
    // Start-up
    public const string InitializationCompleted = "InitializationCompleted";

    // Advertising
    public const string AdvertisingInitialized = "AdvertisingInitialized";
    public const string AdvertisingBannerLoaded = "AdvertisingBannerLoaded";
    public const string AdvertisingBannerLoadFailed = "AdvertisingBannerLoadFailed";
    public const string AdvertisingBannerShown = "AdvertisingBannerShown";
    public const string AdvertisingBannerHidden = "AdvertisingBannerHidden";
    public const string AdvertisingBannerClicked = "AdvertisingBannerClicked";
    public const string AdvertisingInterstitialLoaded = "AdvertisingInterstitialLoaded";
    public const string AdvertisingInterstitialLoadFailed = "AdvertisingInterstitialLoadFailed";
    public const string AdvertisingInterstitialShowFailed = "AdvertisingInterstitialShowFailed";
    public const string AdvertisingInterstitialShown = "AdvertisingInterstitialShown";
    /// <summary>
    /// The bus sees no link between this and AdvertisingInterstitialShown: raising one runs that
    /// name's list alone, so a listener that wants both must register under both.
    /// </summary>
    public const string AdvertisingInterstitialShowSucceeded = "AdvertisingInterstitialShowSucceeded";
    public const string AdvertisingInterstitialClicked = "AdvertisingInterstitialClicked";
    public const string AdvertisingInterstitialOpened = "AdvertisingInterstitialOpened";
    public const string AdvertisingInterstitialLoadShowTimeout = "AdvertisingInterstitialLoadShowTimeout";
    public const string AdvertisingInterstitialClosed = "AdvertisingInterstitialClosed";
    public const string AdvertisingRewardedVideoLoaded = "AdvertisingRewardedVideoLoaded";
    public const string AdvertisingRewardedVideoLoadFailed = "AdvertisingRewardedVideoLoadFailed";
    public const string AdvertisingRewardedVideoShowFailed = "AdvertisingRewardedVideoShowFailed";
    public const string AdvertisingRewardedVideoShown = "AdvertisingRewardedVideoShown";
    /// <summary>
    /// One-time marks belong to the callback, not the name: after RegisterEventListenerOneTime
    /// succeeds here, the same call with the same callback for AdvertisingRewardedVideoClosed
    /// returns false and adds nothing while the mark lasts.
    /// </summary>
    public const string AdvertisingRewardedVideoRewarded = "AdvertisingRewardedVideoRewarded";
    public const string AdvertisingRewardedVideoClicked = "AdvertisingRewardedVideoClicked";
    public const string AdvertisingRewardedVideoOpened = "AdvertisingRewardedVideoOpened";
    public const string AdvertisingRewardedVideoStarted = "AdvertisingRewardedVideoStarted";
    public const string AdvertisingRewardedVideoEnded = "AdvertisingRewardedVideoEnded";
    public const string AdvertisingRewardedVideoClosed = "AdvertisingRewardedVideoClosed";
    /// <summary>
    /// The interstitial counterpart ends in LoadShowTimeout, so a key built by swapping the ad type
    /// in the text would match nothing.
    /// </summary>
    public const string AdvertisingRewardedVideoLoadTimeout = "AdvertisingRewardedVideoLoadTimeout";
    public const string AdvertisingRewardedVideoAvailabilityChanged = "AdvertisingRewardedVideoAvailabilityChanged";
    public const string AdvertisingImpressionSuccess = "AdvertisingImpressionSuccess";
    public const string AdsRemoved = "AdsRemoved";

    // Game services, achievements and leaderboards
    public const string GPGFirstLoginSuccess = "GPGFirstLoginSuccess";
    public const string GPGLoginStatusChanged = "GPGLoginStatusChanged";
    public const string AchievementUnlocked = "AchievementUnlocked";
    public const string AchievementUnlockConfirmed = "AchievementUnlockConfirmed";
    public const string AchievementUpdated = "AchievementUpdated";
    /// <summary>
    /// Spelled with Updated, unlike LeaderboardUpdateConfirmed and AchievementUnlockConfirmed, so
    /// the text cannot be derived from its neighbours.
    /// </summary>
    public const string AchievementUpdatedConfirmed = "AchievementUpdatedConfirmed";
    public const string LeaderboardUpdated = "LeaderboardUpdated";
    public const string LeaderboardUpdateConfirmed = "LeaderboardUpdateConfirmed";

    // Purchasing
    public const string IAPPurchaseStart = "IAPPurchaseStart";
    public const string IAPPurchaseEnd = "IAPPurchaseEnd";
    public const string IAPRestoreStart = "IAPRestoreStart";
    public const string IAPRestoreEnd = "IAPRestoreEnd";
    /// <summary>
    /// Iap is in mixed case here, and the case-sensitive lookup treats an IAP spelling as another
    /// event.
    /// </summary>
    public const string IapPriceSwapSettingsUpdated = "IapPriceSwapSettingsUpdated";

    // Analytics and remote configuration
    public const string OnFirebasePreInit = "OnFirebasePreInit";
    public const string OnFirebasePostInit = "OnFirebasePostInit";
    public const string OnAnalyticsInitialized = "OnAnalyticsInitialized";
    public const string OnDynamicLinksLinkReceived = "OnDynamicLinksLinkReceived";
    public const string OnRemoteConfigFetchComplete = "OnRemoteConfigFetchComplete";
    public const string OnRemoteConfigActivated = "OnRemoteConfigActivated";
    public const string OnRemoteConfigAlreadyActive = "OnRemoteConfigAlreadyActive";
    /// <summary>
    /// May be raised from inside a listener of OnRemoteConfigActivated, since only a nested raise
    /// of the same name fails; these listeners then finish before the outer raise goes on.
    /// </summary>
    public const string OnRemoteConfigActivationComplete = "OnRemoteConfigActivationComplete";
    public const string OnRemoteConfigFetchFailed = "OnRemoteConfigFetchFailed";

    // Listened to, but nothing raises them (yet)
    public const string ApplicationPauseStateChanged = "ApplicationPauseStateChanged";
    public const string ApplicationFocusStateChanged = "ApplicationFocusStateChanged";
    public const string ApplicationUnpaused = "ApplicationUnpaused";
    /// <summary>
    /// The bus does not tie a payload type to the name: listeners receive a nullable EventArgs and
    /// have to test for the generic form they expect.
    /// </summary>
    public const string StatisticsBoolStatUpdated = "StatisticsBoolStatUpdated";
    public const string StatisticsIntStatUpdated = "StatisticsIntStatUpdated";
    public const string StatisticsFloatStatUpdated = "StatisticsFloatStatUpdated";
    /// <summary>
    /// Two letters short of AchievementUnlocked and a separate key: raising that one never reaches
    /// listeners registered here.
    /// </summary>
    public const string AchievementUnlock = "AchievementUnlock";
    public const string AchievementUpdate = "AchievementUpdate";
    public const string LeaderboardUpdate = "LeaderboardUpdate";
    public const string GPGAchievementUnlocked = "GPGAchievementUnlocked";

    // Reserved names no code uses
    public const string OnMessagingReceivedMessage = "OnMessagingReceivedMessage";
    public const string OnMessagingReceivedMessageWithData = "OnMessagingReceivedMessageWithData";
    public const string OnTutorialStart = "OnTutorialStart";
    public const string OnTutorialComplete = "OnTutorialComplete";
    public const string OnLevelStart = "OnLevelStart";
    public const string OnLevelEnd = "OnLevelEnd";
    public const string AnalyticsSelectContent = "AnalyticsSelectContent";
    public const string OnLevelUp = "OnLevelUp";
    public const string GPGAchievementUpdated = "GPGAchievementUpdated";
    /// <summary>
    /// The compiler rejects a repeated constant name but not a repeated value, so a copied line
    /// with its old text would share the other event's listeners.
    /// </summary>
    public const string GPGLeaderboardUpdated = "GPGLeaderboardUpdated";
}
