namespace Kestova.Game.Ads;

/// <summary>One running game's ad screens and the caption its next rewarded video promises (see <see cref="HouseAdScreens"/>).</summary>
internal sealed class HouseAdScreensState
{
    public HouseAdScreens? Screens { get; set; }

    public string RewardCaption { get; set; } = HouseAdScreens.DefaultRewardCaption;
}
