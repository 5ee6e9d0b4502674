using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using AdFacade = Kestova.Advertising.Advertising;

namespace Kestova.Game.Ads;

/// <summary>
/// When an interstitial may come up: only on the way back to the menu after a match, at most
/// one per return, never in the first matches of a run, never while a match runs, never once ads
/// were removed, and only when the pacing interval since the last full-screen ad has passed.
/// </summary>
public static class InterstitialTrigger
{
    public const string Placement = "menu_return";

    private static readonly Logger log = new("InterstitialTrigger");

    /// <summary>Matches that reached their end panel in this run.</summary>
    public static int MatchesEnded => GameHost.Current?.Own<InterstitialTriggerState>().MatchesEnded ?? 0;

    /// <summary>The end panel came up.</summary>
    public static void OnMatchEnded()
    {
        // a replay's end panel closes no match of the player's
        if (Kestova.Game.Meta.MatchCredit.Withheld)
        {
            return;
        }

        InterstitialTriggerState run = GameHost.Require().Own<InterstitialTriggerState>();
        run.MatchesEnded++;
        run.ReturnPending = true;
    }

    /// <summary>The menu came up; true when an interstitial was asked for.</summary>
    public static bool OnMenuShown()
    {
        InterstitialTriggerState run = GameHost.Require().Own<InterstitialTriggerState>();
        if (!run.ReturnPending)
        {
            return false;
        }

        run.ReturnPending = false;
        if (run.MatchesEnded <= GameAdvertisingSettings.Current.interstitialFreeMatches
            || AdFacade.GetAdsRemoved()
            || MatchActivity.IsRunning
            || AdActivity.FullScreenPending
            || !AdFacade.IsInterstitialReady(ignoreTime: false))
        {
            return false;
        }

        log.Info($"interstitial on the way back to the menu, after {run.MatchesEnded} matches");
        AdFacade.ShowInterstitial(Placement);
        return true;
    }
}
