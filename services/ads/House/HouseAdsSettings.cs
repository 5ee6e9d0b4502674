using Kestova.Engine.Core;
using Kestova.Settings;

namespace Kestova.Advertising.House;

/// <summary>
/// How the house-ads SDK behaves: how often a load finds a card, how long loads take, how often
/// loads and shows fail (so the retry paths run for real), the ad durations and the catalogue.
/// </summary>
public class HouseAdsSettings : BaseSettings
{
    /// <summary>The running game's record (its registry set it); null when it has none or no game runs.</summary>
    public static HouseAdsSettings? instance
    {
        get => GameHost.Current?.Own<HouseAdsHooks>().Settings;
        set
        {
            if (value is not null || GameHost.Current is not null)
            {
                GameHost.Require().Own<HouseAdsHooks>().Settings = value;
            }
        }
    }

    /// <summary>Share of loads that find a card (the rest report "no fill"), 0 to 1.</summary>
    public float fillRate = 1f;

    /// <summary>Seconds a load takes, as a network round trip would.</summary>
    public float loadSeconds = 1f;

    /// <summary>Share of loads that fail outright, 0 to 1.</summary>
    public float loadFailureRate;

    /// <summary>Share of shows that fail, 0 to 1.</summary>
    public float showFailureRate;

    /// <summary>Seconds an interstitial stays before its close button appears.</summary>
    public float interstitialCloseDelay = 3f;

    /// <summary>Seconds a rewarded video runs before it rewards.</summary>
    public float rewardedVideoSeconds = 15f;

    /// <summary>The cards served; the built-in catalogue when empty.</summary>
    public List<HouseAdCard> cards = new();

    public override void Init() => instance = this;

    /// <summary>The cards to serve: the configured ones, else the built-in catalogue.</summary>
    public IReadOnlyList<HouseAdCard> Catalogue => cards.Count > 0 ? cards : HouseAdCard.BuiltIn;
}
