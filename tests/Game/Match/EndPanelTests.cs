/*
 * Ends a small match with a chosen score and checks what the end panel then shows and allows.
 * WithVideoReady, where used, comes first and installs the button delay and a fake ad provider.
 * Begin starts the match, builds the panel and hands it to the classic manager, and EndWith sets
 * the score, calls gameOver and steps a frame. The fields end and fake carry the panel and the
 * provider from these helpers to the tests.
 */
using Kestova.Advertising;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Events;
using Kestova.Game.Ads;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;

namespace Orvanda.Tests.Game.Match;

/// <summary>The end of a real (small) match: the reward, the double-up offer, the held-back buttons, the ranking rows.</summary>
public sealed class EndPanelTests : MatchFixture
{
    /// <summary>
    /// Null until Begin has run, so Panel must not be read before it.
    /// </summary>
    private EndPanelBuilder.Parts? end;
    /// <summary>
    /// Set by WithVideoReady, which a test must call before it reads this.
    /// </summary>
    private FakeAdProvider? fake;

    private GameOverPanel Panel => end!.Root.GetComponent<GameOverPanel>()!;

    [Fact]
    public void A_score_of_0_hides_the_reward_and_the_offer_and_enables_both_buttons_at_once()
    {
        // A video and a delay are both in place, so the score of 0 is what hides the offer and
        // frees the buttons.
        WithVideoReady(delay: 3);
        Begin();

        EndWith(score: 0);

        Assert.False(Panel.rewardObj!.ActiveSelf);
        Assert.False(Panel.doubleUpObj!.ActiveSelf);
        Assert.True(IsUsable(Panel.delayedButtonRestart!));
        Assert.True(IsUsable(Panel.delayedButtonMain!));

        // nothing to double: Enter plays again without a Tab first
        Headless.Step();
        Assert.Same(Panel.delayedButtonRestart!.GetComponent<Button>(), UISystem.Of(Host).Focused);
    }

    [Fact]
    public void With_a_video_ready_and_a_delay_of_3_both_buttons_wait_3_s_of_game_time_which_is_1_5_s_at_scale_2()
    {
        WithVideoReady(delay: 3);
        Begin();
        // Game time runs at twice real time here, so the 3 s delay ends after 1.5 real seconds.
        // The checks at 1.4 s and 1.6 s stand on either side of it.
        Time.TimeScale = Countdown_timer.MatchTimeScale;

        EndWith(score: 120);

        Assert.True(Panel.rewardObj!.ActiveSelf);
        Assert.True(Panel.doubleUpObj!.ActiveSelf);
        Assert.Equal("Get x3", Panel.doubleUpText!.Value);
        Assert.False(IsUsable(Panel.delayedButtonRestart!));
        Assert.False(IsUsable(Panel.delayedButtonMain!));
        // The button's first child is its label, which is hidden and shown along with the button.
        Assert.False(Panel.delayedButtonMain!.Transform.GetChild(0).GameObject.ActiveSelf);

        Headless.RunSeconds(1.4f);
        Assert.False(IsUsable(Panel.delayedButtonRestart!));
        Headless.RunSeconds(0.2f);
        Assert.True(IsUsable(Panel.delayedButtonRestart!));
        Assert.True(IsUsable(Panel.delayedButtonMain!));
        Assert.True(Panel.delayedButtonMain!.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void The_buttons_are_usable_at_once_with_no_delay_or_with_no_video_ready(bool videoReady, int delay)
    {
        if (videoReady)
        {
            WithVideoReady(delay);
        }
        else
        {
            // The delay is still asked for, but no provider is registered, so it is the missing
            // video that makes the buttons usable at once.
            GameAdvertisingSettings.instance = new GameAdvertisingSettings { delay_button_on_gameover = delay };
        }

        Begin();
        EndWith(score: 50);

        Assert.True(IsUsable(Panel.delayedButtonRestart!));
        Assert.True(IsUsable(Panel.delayedButtonMain!));
    }

    [Fact]
    public void A_delayed_button_without_a_label_still_switches_its_face_and_button()
    {
        // Has no child to serve as a label, so SetButtons must cope with finding none.
        var o = new GameObject("Bare");
        o.AddComponent<RectTransform>();
        Panel face = o.AddComponent<Panel>();
        Button button = o.AddComponent<Button>();
        GameOverDelayedButton delayed = o.AddComponent<GameOverDelayedButton>();

        delayed.SetButtons(false);

        Assert.False(face.Enabled);
        Assert.False(button.Enabled);
        Assert.False(button.Interactable);
    }

    /// <summary>
    /// Watching to the end makes 1200 into 1200 x 3 = 3600, and otherwise the score stands. The
    /// last row checks the singular "point".
    /// </summary>
    [Theory]
    [InlineData(true, 1200, 3600, "+3600 points")]
    [InlineData(false, 1200, 1200, "+1200 points")]
    [InlineData(false, 1, 1, "+1 point")]
    public void The_double_up_pays_the_multiple_only_for_a_video_watched_to_the_end(bool watched, int score, int paid, string label)
    {
        WithVideoReady(delay: 0);
        fake!.RewardResult = watched;
        AdActivity.Bind();
        Begin();
        EndWith(score);
        int afterMatch = CurrencyController.Instance!.playerPoints;
        // The score is already in the wallet when the offer appears, so a watched video has to add
        // just the difference, 3600 - 1200 = 2400, for the total to come out right.
        Assert.Equal(score, afterMatch);

        // the keyboard starts on the offer
        Headless.Step();
        Button offer = Panel.doubleUpObj!.GetComponent<Button>()!;
        Assert.Same(offer, UISystem.Of(Host).Focused);

        offer.Click();
        Headless.Run(5);

        // the video's card held the keyboard; it went with the card
        UISystem.Of(Host).SetFocus(null);
        // Raised by hand, carrying whether the video was watched to the end. The frames after it
        // let the payment and the keyboard focus settle.
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoRewarded, new EventArgs<bool>(watched));
        Headless.Run(2);

        Assert.Equal(paid, CurrencyController.Instance.playerPoints);
        Assert.Equal(label, Panel.rewardLabel!.Value);
        // A paid offer disappears, so it cannot be taken twice, and the keyboard moves on to the
        // restart button. An unpaid one stays and gets the keyboard back.
        Assert.Equal(!watched, Panel.doubleUpObj.ActiveSelf);
        Assert.Same(watched ? Panel.delayedButtonRestart!.GetComponent<Button>() : offer, UISystem.Of(Host).Focused);
    }

    [Fact]
    public void Every_dinosaur_gets_a_row_and_the_player_is_among_them()
    {
        Begin(spawnPoints: 30);
        for (int i = 0; i < 24; i++)
        {
            // Scores run from 1000 down to 977, all above the player's 5, which puts the player
            // 25th of 25. The enemies stand 30 units apart and far from the player, and i % 10
            // goes round the ten species.
            Enemy(i % 10, new System.Numerics.Vector3(200f + (i * 30f), 0f, 200f), nickname: "Dino" + i).score = 1000 - i;
        }

        Headless.Step();
        EndWith(score: 5);

        Assert.Equal(25, Panel.Rows.Count);
        Assert.Equal(25, Panel.scoresHolder!.Transform.ChildCount);
        // The row is known by its name or by its colour, and exactly one may match.
        ScoreLabel mine = Assert.Single(Panel.Rows, r => r.playerText!.Value == "You" || r.background!.Color == GameOverPanel.PlayerRowColor);
        Assert.Equal("25", mine.placeText!.Value);
        Assert.Equal("5pts", mine.scoreText!.Value);
        foreach (ScoreLabel row in Panel.Rows)
        {
            // Even the last of the 25 rows must end inside the holder, with half a pixel allowed
            // for rounding.
            Assert.True(row.GetComponent<RectTransform>()!.ScreenRect.Max.Y <= Panel.scoresHolder.ScreenRect.Max.Y + 0.5f);
        }
    }

    [Fact]
    public void The_banner_goes_to_the_bottom_when_the_panel_comes_up()
    {
        WithVideoReady(delay: 0);
        Begin();
        EndWith(score: 10);

        Assert.True(fake!.IsBannerShown());
    }

    /// <summary>
    /// Looks at the button and its face separately, because a delayed button switches both and one
    /// alone would leave it half on.
    /// </summary>
    private static bool IsUsable(GameOverDelayedButton b) =>
        b.GetComponent<Button>()!.CanBeSelected && b.GetComponent<Panel>()!.Enabled;

    private void WithVideoReady(int delay)
    {
        GameAdvertisingSettings.instance = new GameAdvertisingSettings { delay_button_on_gameover = delay };
        // The settings and the provider are in place before the Advertising component is added
        // below.
        fake = new FakeAdProvider();
        AdvertisingSystem.RegisterProvider(AdvertisingSystem.FakeProviderName, fake);
        new GameObject("Advertising").AddComponent<Advertising>();
    }

    private void Begin(int spawnPoints = 4)
    {
        // The panel is built inside StartMatch's extra callback, so end is set by the time the
        // next line hands it to the manager.
        StartMatch(Ladder, spawnPoints, extra: () => end = EndPanelBuilder.Build());
        Classic.gameOverUI = end!.Root;
        Headless.Step();
    }

    private void EndWith(int score)
    {
        PlayerDino.score = score;
        // Set before gameOver because nothing in the match has decided the outcome: the test ends
        // it by hand.
        GameState.gameEndType = GameEndType.Completed;
        Classic.gameOver();
        Headless.Step();
    }
}
