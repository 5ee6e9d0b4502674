namespace Kestova.Game.Ads;

/// <summary>One running game's full-screen ad under way (its host owns it; see <see cref="AdActivity"/>).</summary>
internal sealed class AdActivityState
{
    /// <summary>The ad events are followed (once per game, like the bus they come from).</summary>
    public bool Bound { get; set; }

    public bool Interstitial { get; set; }

    public bool RewardedVideo { get; set; }

    public int Episode { get; set; }
}
