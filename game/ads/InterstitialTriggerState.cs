namespace Kestova.Game.Ads;

/// <summary>One running game's count of ended matches and whether a return to the menu may bring an interstitial (see <see cref="InterstitialTrigger"/>).</summary>
internal sealed class InterstitialTriggerState
{
    public int MatchesEnded { get; set; }

    public bool ReturnPending { get; set; }
}
