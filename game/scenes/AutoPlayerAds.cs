using Kestova.Advertising.House;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Game.Ads;

namespace Kestova.Game.Scenes;

/// <summary>
/// How the built-in player meets the ads, as a person would: it reads and accepts the notice,
/// sits through an interstitial until it can close it, watches a rewarded video to its end (now
/// and then it skips one), takes the double-up offer now and then, and sometimes goes back to
/// the menu between matches. Its dice are its own, seeded by the run, so the matches it plays
/// draw the same random numbers with or without ads.
/// </summary>
internal sealed class AutoPlayerAds
{
    public const float ReadNoticeSeconds = 0.3f;
    public const float MenuReturnChance = 0.5f;
    public const float DoubleUpChance = 0.35f;
    public const float SkipVideoChance = 0.1f;
    public const float ReactionSeconds = 0.8f;
    public const float SkipAfterSeconds = 4f;

    // an offer that never answers must not stop the player for good
    public const float GiveUpOnOfferSeconds = 90f;

    private readonly Random dice;
    private float noticeRead;
    private AdCardScreen? card;
    private bool skipThisOne;
    private float offerWaited;
    private IRewardedVideoOffer? takenOffer;
    private int decidedForMatch = -1;

    public AutoPlayerAds(int seed) => dice = new Random(unchecked((seed * 7919) + 17));

    /// <summary>On the notice: accepts it once it has been read. True while on it.</summary>
    public bool OnNotice(string scene, float dt)
    {
        if (scene != SceneNames.Consent || ConsentScreen.Instance is not { } notice)
        {
            noticeRead = 0f;
            return false;
        }

        noticeRead += dt;
        if (noticeRead >= ReadNoticeSeconds)
        {
            notice.acceptButton?.Click();
        }

        return true;
    }

    /// <summary>While a full-screen ad is under way: watches it and closes it when a person would. True while it lasts.</summary>
    public bool WatchingAd()
    {
        AdCardScreen? current = AdCardScreen.Current;
        if (current is null)
        {
            card = null;
            return AdActivity.FullScreenPending || WaitingForOffer();
        }

        if (current != card)
        {
            card = current;
            skipThisOne = current.Format == HouseAdFormat.RewardedVideo && dice.NextDouble() < SkipVideoChance;
        }

        if (current.Format == HouseAdFormat.Interstitial)
        {
            if (current.CanClose && current.Elapsed >= current.CloseCountdownSeconds + ReactionSeconds)
            {
                current.CloseButton.Click();
            }
        }
        else if (current.IsWatched)
        {
            if (current.Elapsed >= current.WatchSeconds + ReactionSeconds)
            {
                current.CollectButton?.Click();
            }
        }
        else if (skipThisOne && current.Elapsed >= SkipAfterSeconds)
        {
            current.CloseButton.Click();
        }

        return true;
    }

    /// <summary>On the end panel of match <paramref name="match"/>: once it is up, decides once whether to take the double-up offer. True when a video was asked for.</summary>
    public bool MaybeDoubleUp(int match)
    {
        EndPanelAdHook? panel = EngineObject.FindObjectOfType<EndPanelAdHook>();
        if (decidedForMatch == match || panel is null || !panel.IsActiveAndEnabled)
        {
            return false;
        }

        decidedForMatch = match;
        IRewardedVideoOffer? offer = panel.Offer;
        if (offer is null || !offer.CanShow || dice.NextDouble() >= DoubleUpChance)
        {
            return false;
        }

        takenOffer = offer;
        offerWaited = 0f;
        bool asked = offer.Show(static r =>
        {
            if (!r.Rewarded)
            {
                Log.Info("AutoPlayer", "double-up video not watched to the end");
            }
        });
        if (!asked)
        {
            takenOffer = null;
        }

        return asked;
    }

    /// <summary>Whether to go back to the menu instead of playing again.</summary>
    public bool BackToMenu() => dice.NextDouble() < MenuReturnChance;

    private bool WaitingForOffer()
    {
        if (takenOffer is null || !takenOffer.IsWaiting)
        {
            takenOffer = null;
            return false;
        }

        offerWaited += Time.UnscaledDeltaTime;
        if (offerWaited < GiveUpOnOfferSeconds)
        {
            return true;
        }

        Log.Warning("AutoPlayer", "the double-up video never answered; going on");
        takenOffer = null;
        return false;
    }
}
