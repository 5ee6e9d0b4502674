/*
 * Brings matches to an end by the clock, by the last rival being eaten and by a score past the
 * top, then reads the title and the place line from the end panel. The first theory checks the
 * wording of MatchEnd alone, without a match. The others attach a panel through
 * FairMatchTests.EndPanel and wait for gameOverDO on the manager of the mode played: Classic, or
 * battleManage.Instance in battle.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

/// <summary>Every way a match ends, as the end panel's line under the title tells it: the place first, then why.</summary>
public sealed class EndReasonTests : MatchFixture
{
    /// <summary>
    /// What an eaten rival pays in these battles. Both values are below the ladder's top of 30, so
    /// eating the one rival ends the match as the last one standing and not by score.
    /// </summary>
    private static readonly int[] SmallRewards = { 5, 8 };

    /// <summary>
    /// Levels count from 0 but are shown from 1, so level 1 reads "size 2". A blank name gives way
    /// to "a bigger dinosaur", points are grouped with a comma, and None gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(MatchEndKind.TimeUp, "", -1, 0, "Time's up")]
    [InlineData(MatchEndKind.Eaten, "Goliath", 1, 0, "Eaten by Goliath (size 2)")]
    [InlineData(MatchEndKind.Eaten, "  ", 0, 0, "Eaten by a bigger dinosaur (size 1)")]
    [InlineData(MatchEndKind.RivalReachedTop, "Ember", -1, 3500, "Ember reached 3,500 points first")]
    [InlineData(MatchEndKind.PlayerReachedTop, "", -1, 3500, "You reached 3,500 points first")]
    [InlineData(MatchEndKind.LastStanding, "", -1, 0, "The last one standing")]
    [InlineData(MatchEndKind.None, "", -1, 0, "")]
    public void Each_reason_reads_in_a_few_plain_words(MatchEndKind kind, string who, int level, int points, string expected)
    {
        Assert.Equal(expected, new MatchEnd(kind, who, level, points).Reason);
    }

    [Fact]
    public void A_classic_match_whose_clock_runs_out_is_completed_says_times_up_after_the_place_and_takes_the_arrows_away()
    {
        // The short clock and the cleared extra minute are set before the match starts, so time
        // runs out well within the six seconds waited below.
        GameSettings.instance!.GameTime = 2f;
        PlayerPrefs.SetInt(gameManage.AdditionalMinuteKey, 0);
        GameObject arrows = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () => arrows = new GameObject("ArrowCanvas") { Tag = MatchTags.ArrowCanvas });
        GameOverPanel panel = FairMatchTests.EndPanel(Classic);
        enemy roaming = Enemy(3, new Vector3(0f, 0f, -60f), nickname: "Roamer");
        Headless.Run(3);
        // The arrow has to be showing first, or finding it gone later would prove nothing.
        Assert.True(roaming.arrow!.ActiveSelf);

        Assert.True(Headless.RunUntil(() => Classic.gameOverDO, maxRealSeconds: 6f));

        // the enemies roam on behind the end panel, but their arrows and badges are gone with the HUD
        Assert.False(arrows.ActiveInHierarchy);
        // Looks at the whole hierarchy: the arrow counts as gone when its canvas is switched off,
        // whatever its own flag says.
        Assert.False(roaming.arrow.ActiveInHierarchy);

        Assert.Equal("Completed!", panel.titleLabel!.Value);
        Assert.Equal("You placed 1st of 2 - Time's up", panel.placeLabel!.Value);
        Assert.Equal(MatchEndKind.TimeUp, Classic.End.Kind);
    }

    [Fact]
    public void A_battle_won_by_eating_the_last_rival_says_so()
    {
        StartMatch(EnemyTests.BattleLadder(1, SmallRewards), spawnPoints: 2, mode: GameMode.battle);
        GameOverPanel panel = FairMatchTests.EndPanel(battleManage.Instance!);
        Headless.Step();
        enemy last = GameObject.FindGameObjectsWithTag(MatchTags.Enemy).Single().GetComponent<enemy>()!;
        // Both are needed for a bite: a higher level that is not yet bigger in scale eats nothing.
        PlayerDino.scoreLevel = 1;
        PlayerDino.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // Stopped so it cannot walk off, then put almost on top of the player, well inside the
        // bite distance.
        last.speed = last.speedTemp = 0f;
        last.Transform.Position = PlayerDino.Transform.Position + new Vector3(0.05f, 0f, 0f);

        Assert.True(Headless.RunUntil(() => battleManage.Instance!.gameOverDO, maxRealSeconds: 1f));

        Assert.Equal("Completed!", panel.titleLabel!.Value);
        Assert.Equal("You placed 1st of 2 - The last one standing", panel.placeLabel!.Value);
    }

    [Theory]
    [InlineData(false, "Defeated...", "You placed 2nd of 2 - Ember reached 30 points first")]
    [InlineData(true, "Completed!", "You placed 1st of 2 - You reached 30 points first")]
    public void A_battle_ended_by_a_score_past_the_top_names_who_got_there_first(bool playerFirst, string title, string line)
    {
        StartMatch(EnemyTests.BattleLadder(1, SmallRewards), spawnPoints: 2, mode: GameMode.battle);
        GameOverPanel panel = FairMatchTests.EndPanel(battleManage.Instance!);
        enemy ember = GameObject.FindGameObjectsWithTag(MatchTags.Enemy).Single().GetComponent<enemy>()!;
        ember.playerName = "Ember";
        Headless.Step();
        // The match must still be running here, so that the score set below is what ends it.
        Assert.False(battleManage.Instance!.gameOverDO);

        if (playerFirst)
        {
            // One past the top: reaching a threshold of 30 is not enough, it has to be exceeded.
            // The line still names the threshold, 30, and not the score.
            PlayerDino.score = 31;
        }
        else
        {
            ember.score = 31;
        }

        // The score was written straight to the field, so the event that makes the battle look at
        // the scores has to be raised by hand.
        LeaderBoardControllerBattle.RaiseOnScore();
        Headless.Step();

        Assert.True(battleManage.Instance!.gameOverDO);
        Assert.Equal(title, panel.titleLabel!.Value);
        Assert.Equal(line, panel.placeLabel!.Value);
    }
}
