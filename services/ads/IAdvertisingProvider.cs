namespace Kestova.Advertising;

/// <summary>An ad provider as the advertising system sees it: one network or mediation layer behind the facade.</summary>
/// <remarks>All calls come from the main thread, after the facade's own checks (ads removed, the per-format switches).</remarks>
public interface IAdvertisingProvider
{
    /// <summary>Starts the provider; true when it is ready to serve.</summary>
    bool Init();

    bool IsBannerShown();

    void ShowBanner(AdBannerPosition position);

    void ShowBanner(AdBannerPosition position, string placementName);

    void HideBanner();

    /// <summary>Whether an interstitial could be shown now; <paramref name="ignoreTimeLimit"/> leaves the pacing interval out.</summary>
    bool IsInterstitialReady(bool ignoreTimeLimit);

    void LoadInterstitial();

    void ShowInterstitial();

    void ShowInterstitial(string placementName);

    /// <summary>Whether a rewarded video could be shown now; <paramref name="ignoreTimeLimit"/> leaves the pacing interval out.</summary>
    bool IsRewardedVideoReady(bool ignoreTimeLimit);

    void LoadRewardedVideo();

    void ShowRewardedVideo();

    void ShowRewardedVideo(string placementName);
}
