namespace Kestova.Advertising.House;

/// <summary>Rewarded videos: a card with a countdown that rewards only when watched to its end.</summary>
public sealed class HouseRewardedVideoAds : HouseFullScreenAds
{
    internal HouseRewardedVideoAds(HouseAdsSdk sdk)
        : base(sdk, HouseAdFormat.RewardedVideo)
    {
    }

    /// <summary>Whether a video can be shown now changed.</summary>
    public event Action<bool>? AvailabilityChanged;

    public event Action? Started;

    public event Action? Ended;

    /// <summary>The video was watched to its end: the placement it was shown for.</summary>
    public event Action<string>? Rewarded;

    internal override void OnWatched(HouseAdShow show)
    {
        if (!IsShowing(show))
        {
            return;
        }

        HouseAdsSdk.Raise(Ended);
        HouseAdsSdk.Raise(Rewarded, show.Placement);
    }

    private protected override void OnScreen() => HouseAdsSdk.Raise(Started);

    private protected override void OnReadyChanged(bool isReady) => HouseAdsSdk.Raise(AvailabilityChanged, isReady);
}
