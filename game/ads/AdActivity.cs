using Kestova.Advertising;
using Kestova.Engine.Core;
using Kestova.Events;

namespace Kestova.Game.Ads;

/// <summary>
/// Whether a full-screen ad is under way: from its "shown" to its end ("closed" for an
/// interstitial, "rewarded" for a rewarded video). The game holds its own flow meanwhile.
/// </summary>
public static class AdActivity
{
    /// <summary>A full-screen ad was asked for and has not ended yet.</summary>
    public static bool FullScreenPending => Running is { } own && (own.Interstitial || own.RewardedVideo);

    public static bool RewardedVideoPending => Running?.RewardedVideo ?? false;

    /// <summary>Counts the full-screen ads begun, so a screen can tell one from the next.</summary>
    public static int Episode => Running?.Episode ?? 0;

    // the running game's; with no game running no ad is under way
    private static AdActivityState? Running => GameHost.Current?.Own<AdActivityState>();

    /// <summary>Starts following the ad events of the running game; a second call does nothing.</summary>
    public static void Bind()
    {
        AdActivityState own = GameHost.Require().Own<AdActivityState>();
        if (own.Bound)
        {
            return;
        }

        own.Bound = true;
        EventSystem.RegisterEventListener(AdvertisingEvent.InterstitialShown, _ => Begin(own, interstitial: true), true);
        EventSystem.RegisterEventListener(AdvertisingEvent.InterstitialClosed, _ => own.Interstitial = false, true);
        EventSystem.RegisterEventListener(AdvertisingEvent.RewardedVideoShown, _ => Begin(own, interstitial: false), true);
        EventSystem.RegisterEventListener(AdvertisingEvent.RewardedVideoRewarded, _ => own.RewardedVideo = false, true);
    }

    private static void Begin(AdActivityState own, bool interstitial)
    {
        if (interstitial)
        {
            own.Interstitial = true;
        }
        else
        {
            own.RewardedVideo = true;
        }

        own.Episode++;
    }
}
