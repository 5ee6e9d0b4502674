/*
 * Covers the pull that draws smaller dinosaurs towards a bigger one's mouth, first as plain
 * arithmetic on MouthPull and then in a running match. The match tests grow the player to level 1,
 * stand an enemy at the Beside distance, run one second and look at whether it moved or was eaten.
 * Beside lies outside touching range but inside the pull's reach, so a meal there can only come
 * from the pull.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Physics;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

public sealed class MouthPullTests : MatchFixture
{
    // the player at level 1 and scale 2: touching a scale-1 body at 1.5, the pull reaches 2.7
    private const float Beside = 2.4f;

    /// <summary>
    /// The speeds fit 4 plus 2.5 for each level of difference: a gap of 1 gives 6.5, of 2 gives 9
    /// and of 5 gives 16.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 6.5f)]
    [InlineData(3, 1, 9f)]
    [InlineData(5, 0, 16.5f)]
    [InlineData(1, 1, 0f)]
    [InlineData(1, 2, 0f)]
    public void The_pull_grows_with_the_level_gap_and_is_nothing_on_an_equal_or_higher_level(int level, int other, float speed)
    {
        Assert.Equal(speed, MouthPull.Speed(level, other), 3);
        Assert.Equal(speed > 0f, MouthPull.Pulls(level, other));
    }

    [Fact]
    public void A_step_never_carries_the_prey_past_the_pullers_middle_nor_reaches_beyond_its_reach()
    {
        // At a gap of two levels a full second would cover 9 units, yet the prey is only 0.05
        // away, so the step is cut to exactly that distance.
        Vector3 near = MouthPull.Step(Vector3.Zero, 2, 2f, new Vector3(0.05f, 0f, 0f), 0, 1f, 1f);
        Assert.Equal(-0.05f, near.X, 4);

        float reach = MouthPull.Reach(2f, 1f);
        Assert.Equal(Vector3.Zero, MouthPull.Step(Vector3.Zero, 2, 2f, new Vector3(reach + 0.01f, 0f, 0f), 0, 1f, 0.02f));
        Assert.NotEqual(Vector3.Zero, MouthPull.Step(Vector3.Zero, 2, 2f, new Vector3(reach - 0.01f, 0f, 0f), 0, 1f, 0.02f));
    }

    [Fact]
    public void A_smaller_dinosaur_beside_the_player_is_drawn_in_and_eaten_by_the_unchanged_rule()
    {
        StartMatch(Ladder, spawnPoints: 1);
        GrowPlayer();
        enemy small = StandingEnemy(new Vector3(Beside, 0f, 0f), level: 0);

        Headless.RunSeconds(1f);

        Assert.True(small.GameObject.IsDestroyed || small.consumed);
        Assert.Equal(1, Classic.eatenEnemies);
        Assert.Equal(50, PlayerDino.score);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_dinosaur_of_equal_or_higher_level_beside_the_player_is_never_moved(int level)
    {
        StartMatch(Ladder, spawnPoints: 1);
        GrowPlayer();
        enemy other = StandingEnemy(new Vector3(Beside, 0f, 0f), level);
        // The scale follows the level, 2 at level 1 and 3 at level 2, matching how GrowPlayer
        // sizes the player.
        other.Transform.LocalScale = new Vector3(level + 1f, level + 1f, level + 1f);

        Headless.RunSeconds(1f);

        Assert.False(other.GameObject.IsDestroyed);
        Assert.Equal(Beside, other.Transform.Position.X, 4);
        Assert.False(PlayerDino.playerDead);
    }

    [Fact]
    public void Nothing_is_drawn_through_a_wall_and_the_eat_rule_still_needs_the_smaller_one_well_inside()
    {
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            var wall = new GameObject("Wall") { Layer = MatchTags.SceneryLayer };
            // The wall stands at 1.8, between the player and the enemy at 2.4.
            wall.Transform.Position = new Vector3(1.8f, 1f, 0f);
            wall.Transform.LocalScale = new Vector3(0.2f, 2f, 4f);
            wall.AddComponent<BoxCollider>();
        });
        GrowPlayer();
        enemy behind = StandingEnemy(new Vector3(Beside, 0f, 0f), level: 0);

        Headless.RunSeconds(1f);

        Assert.False(behind.GameObject.IsDestroyed);
        Assert.Equal(Beside, behind.Transform.Position.X, 4);
        Assert.Equal(0, Classic.eatenEnemies);

        // the rule on its own, as it was: touching is not a bite, well inside is
        Assert.Equal(Bite.None, DinosaurRules.Meet(1, 2f, 0, 1f, 0.5f));
        Assert.Equal(Bite.Eats, DinosaurRules.Meet(1, 2f, 0, 1f, 0.49f));
    }

    private void GrowPlayer()
    {
        playerControl p = PlayerDino;
        p.scoreLevel = 1;
        p.scaleChangeDO = false;
        p.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Headless.Step();
    }

    /// <summary>An enemy that stays where it is put (its own walk switched off), so only the pull can move it.</summary>
    private enemy StandingEnemy(Vector3 at, int level)
    {
        enemy e = Enemy(1, at, level);
        Headless.Step();
        // The enemy may have walked during the step, so its place and level are set again before
        // it is switched off.
        e.Transform.Position = at;
        e.scoreLevel = level;
        e.Enabled = false;
        return e;
    }
}
