namespace Kestova.Game.Ads;

/// <summary>
/// The end panel's double-up offer: watch a rewarded video, get the match's points multiplied.
/// The panel initialises it with the match score when it comes up, shows it from its button,
/// and hears the outcome through the callback.
/// </summary>
public interface IRewardedVideoOffer
{
    /// <summary>What the points are multiplied by (the "x3" of "Get x3").</summary>
    int Multiplier { get; }

    /// <summary>The score the offer multiplies.</summary>
    int Score { get; }

    /// <summary>A score above 0, not taken yet, a video ready and none under way.</summary>
    bool CanShow { get; }

    /// <summary>A video of this offer is on screen or on its way.</summary>
    bool IsWaiting { get; }

    /// <summary>Sets the score of the match just ended; the offer can be taken once per score.</summary>
    void Initialize(int score);

    /// <summary>Shows the video; <paramref name="onFinished"/> hears whether it rewarded and the bonus credited. False when it cannot show now.</summary>
    bool Show(Action<RewardedOfferResult>? onFinished);
}
