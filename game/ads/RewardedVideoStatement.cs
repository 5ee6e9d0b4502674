/*
 * Runs one rewarded-video offer at a time through two flags, taken and waiting. Initialize sets
 * the score and reopens the offer, Show marks it waiting and subscribes to the outcome, and
 * OnRewarded credits any bonus and reports through the stored callback. Show succeeds only after
 * Initialize has been given a score above 0.
 */
using Kestova.Advertising;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Events;
using Kestova.Game.Meta;
using AdFacade = Kestova.Advertising.Advertising;
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.Game.Ads;

/// <summary>
/// The rewarded-video offer of the end panel. The match's points were credited in full when the
/// match ended; a video watched to its end credits the rest of the multiple on top
/// (score × (multiplier − 1)). It listens for the video's one "rewarded" once per press.
/// </summary>
public sealed class RewardedVideoStatement : Component, IRewardedVideoOffer
{
    public const string Placement = "double_up";

    private static readonly Logger log = new("RewardedVideoStatement");

    private int score;
    private bool taken;
    private bool waiting;
    private Action<RewardedOfferResult>? finished;

    /// <summary>
    /// The floor of 1 keeps the bonus factor at 0 or more, so a setting of 0 or -2 credits nothing
    /// rather than taking points away.
    /// </summary>
    public int Multiplier => Math.Max(1, GameAdvertisingSettings.Current.game_reward_multipler);

    public int Score => score;

    public bool CanShow => score > 0 && !taken && !waiting && !AdActivity.FullScreenPending && AdFacade.IsRewardedVideoReady(ignoreTimeLimit: true);

    public bool IsWaiting => waiting;

    public void Initialize(int score)
    {
        this.score = Math.Max(0, score);
        taken = false;
    }

    public bool Show(Action<RewardedOfferResult>? onFinished)
    {
        if (!CanShow)
        {
            return false;
        }

        waiting = true;
        finished = onFinished;
        HouseAdScreens.RewardCaption = $"Watch to the end for x{Multiplier} points";
        // Subscribed before the video is asked for, so an outcome raised during that call is still
        // heard.
        EventSystem.RegisterEventListenerOneTime(AdvertisingEvent.RewardedVideoRewarded, OnRewarded, true);
        AdFacade.ShowRewardedVideo(Placement);
        return true;
    }

    protected override void OnDestroy()
    {
        if (waiting)
        {
            EventSystem.UnRegisterEventListener(AdvertisingEvent.RewardedVideoRewarded, OnRewarded);
            waiting = false;
        }
    }

    private void OnRewarded(EventArgs? payload)
    {
        waiting = false;
        bool rewarded = payload is EventArgs<bool> { value: true };
        int bonus = 0;
        if (rewarded)
        {
            // Set only on a reward, so an unrewarded video leaves the offer open for this score.
            taken = true;
            // A score of 120 at x3 adds 240 to the 120 already credited, 360 in all.
            bonus = score * (Multiplier - 1);
            CurrencyController.Instance?.EarnPoints(bonus);
            log.Info($"double-up watched: +{bonus} points");
        }

        Action<RewardedOfferResult>? done = finished;
        // Cleared before the call, so a callback that calls Show again keeps the new callback it
        // stores.
        finished = null;
        done?.Invoke(new RewardedOfferResult(rewarded, bonus));
    }
}
