namespace Kestova.Advertising.House;

/// <summary>Interstitials: a full-screen card between two moments of play, closable after a short delay.</summary>
public sealed class HouseInterstitialAds : HouseFullScreenAds
{
    internal HouseInterstitialAds(HouseAdsSdk sdk)
        : base(sdk, HouseAdFormat.Interstitial)
    {
    }

    /// <summary>The card is on screen (reported right after "opened").</summary>
    public event Action? ShowSucceeded;

    private protected override void OnScreen() => HouseAdsSdk.Raise(ShowSucceeded);
}
