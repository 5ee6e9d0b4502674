namespace Kestova.Game.Ads;

/// <summary>How a double-up offer ended: watched to the end or not, and the bonus points credited.</summary>
public readonly record struct RewardedOfferResult(bool Rewarded, int BonusPoints);
