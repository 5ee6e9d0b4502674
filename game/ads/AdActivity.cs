using Kestova.Advertising;
using Kestova.Events;
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.Game.Ads;

/// <summary>
/// Whether a full-screen ad is under way: from its "shown" to its end ("closed" for an
/// interstitial, "rewarded" for a rewarded video). The game holds its own flow meanwhile.
/// </summary>
public static class AdActivity
{
    private static bool bound;
    private static bool interstitial;
    private static bool rewardedVideo;
    private static int episode;

    /// <summary>A full-screen ad was asked for and has not ended yet.</summary>
    public static bool FullScreenPending => interstitial || rewardedVideo;

    public static bool RewardedVideoPending => rewardedVideo;

    /// <summary>Counts the full-screen ads begun, so a screen can tell one from the next.</summary>
    public static int Episode => episode;

    /// <summary>Starts following the ad events; a second call does nothing.</summary>
    public static void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        EventSystem.RegisterEventListener(AdvertisingEvent.InterstitialShown, OnInterstitialShown, true);
        EventSystem.RegisterEventListener(AdvertisingEvent.InterstitialClosed, OnInterstitialClosed, true);
        EventSystem.RegisterEventListener(AdvertisingEvent.RewardedVideoShown, OnRewardedVideoShown, true);
        EventSystem.RegisterEventListener(AdvertisingEvent.RewardedVideoRewarded, OnRewardedVideoRewarded, true);
    }

    internal static void ResetForTests()
    {
        bound = false;
        interstitial = false;
        rewardedVideo = false;
        episode = 0;
    }

    private static void OnInterstitialShown(EventArgs? _)
    {
        interstitial = true;
        episode++;
    }

    private static void OnInterstitialClosed(EventArgs? _) => interstitial = false;

    private static void OnRewardedVideoShown(EventArgs? _)
    {
        rewardedVideo = true;
        episode++;
    }

    private static void OnRewardedVideoRewarded(EventArgs? _) => rewardedVideo = false;
}
