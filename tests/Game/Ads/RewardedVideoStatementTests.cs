/*
 * Exercises an offer that pays a multiple of a score for watching a rewarded video. The
 * constructor installs a fake provider before it creates the wallet and offer components, so each
 * test works on its own set. A test passes a score to Initialize, calls Show, steps frames so the
 * fake can report its result, then reads the callback's results, the wallet or the fake's counter.
 */
using Kestova.Advertising;
using Kestova.Engine.Core;
using Kestova.Events;
using Kestova.Game.Ads;
using Kestova.Game.Meta;
using Orvanda.Tests.Services.Ads;

namespace Orvanda.Tests.Game.Ads;

public sealed class RewardedVideoStatementTests : AdsTest
{
    private readonly FakeAdProvider fake = new();
    private readonly RewardedVideoStatement offer;
    private readonly CurrencyController wallet;

    public RewardedVideoStatementTests()
    {
        UseFacade(fake, AdvertisingSystem.FakeProviderName);
        AdActivity.Bind();
        wallet = new GameObject("Currency").AddComponent<CurrencyController>();
        offer = new GameObject("EndPanel").AddComponent<RewardedVideoStatement>();
    }

    /// <summary>
    /// The bonus leaves out the score itself and is score * (multiplier - 1): 1200 * 2 = 2400 and 7
    /// * 4 = 28.
    /// </summary>
    [Theory]
    [InlineData(3, 1200, 2400)]
    [InlineData(5, 7, 28)]
    public void A_video_watched_to_the_end_credits_the_rest_of_the_multiple_once(int multiplier, int score, int bonus)
    {
        GameAdvertisingSettings.instance = new GameAdvertisingSettings { game_reward_multipler = multiplier };
        int before = wallet.playerPoints;
        var results = new List<RewardedOfferResult>();
        offer.Initialize(score);

        Assert.True(offer.CanShow);
        Assert.True(offer.Show(results.Add));
        Assert.True(offer.IsWaiting);
        Assert.False(offer.CanShow);
        Step(3);
        // Raises the reward event again after the video has run; a second payout would show in the
        // results or the wallet checked below.
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoRewarded, new EventArgs<bool>(true));

        Assert.Equal(new[] { new RewardedOfferResult(true, bonus) }, results);
        Assert.Equal(before + bonus, wallet.playerPoints);
        Assert.False(offer.CanShow);
        Assert.Equal(1, fake.RewardedVideosShown);
    }

    [Fact]
    public void A_video_not_watched_to_the_end_credits_nothing_and_the_offer_stays()
    {
        fake.RewardResult = false;
        var results = new List<RewardedOfferResult>();
        offer.Initialize(500);

        offer.Show(results.Add);
        Step(3);

        Assert.Equal(new[] { new RewardedOfferResult(false, 0) }, results);
        Assert.Equal(0, wallet.playerPoints);
        Assert.True(offer.CanShow);
    }

    [Fact]
    public void A_match_without_points_has_no_offer()
    {
        offer.Initialize(0);

        Assert.False(offer.CanShow);
        Assert.False(offer.Show(_ => Assert.Fail("no video may run")));
        Assert.Equal(0, fake.RewardedVideosShown);
    }

    [Fact]
    public void A_new_score_brings_the_offer_back()
    {
        offer.Initialize(100);
        // A null callback is accepted, and the video still uses up the offer.
        offer.Show(null);
        Step(3);
        Assert.False(offer.CanShow);

        offer.Initialize(40);

        Assert.True(offer.CanShow);
        Assert.Equal(40, offer.Score);
        // No settings are assigned in this test, so 3 is the multiplier the offer starts with.
        Assert.Equal(3, offer.Multiplier);
    }
}
