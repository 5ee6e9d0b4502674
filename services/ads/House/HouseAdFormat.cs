namespace Kestova.Advertising.House;

/// <summary>The ad formats the house SDK serves.</summary>
public enum HouseAdFormat
{
    Interstitial,
    RewardedVideo,
    Banner,
}
