/*
 * Places a player, props and enemies in a match and checks the direction ExpertPolicy.Steer
 * returns for that single moment. Levels decide what can be eaten and what must be fled, while
 * scores matter for the rival chosen in battle royale. Settle fixes levels and scores after the
 * spawn, and AssertHeads compares the wish with the direction to a target on the ground plane.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Scenes;
using Orvanda.Tests.Game.Match;

namespace Orvanda.Tests.Game.Scenes;

/// <summary>The built-in expert: a bigger dinosaur fled, smaller ones hunted, and in battle royale the most points soonest and the score leader first.</summary>
public sealed class ExpertPolicyTests : MatchFixture
{
    [Fact]
    public void In_battle_royale_a_richer_prop_further_off_beats_a_poor_one_close_by()
    {
        // 5 points 12 units ahead against 1 point 4 units behind
        StartMatch(EnemyTests.BattleLadder(enemies: 0), spawnPoints: 1, mode: GameMode.battle, extra: () =>
        {
            Prop(new Vector3(0f, 0f, 12f), level: 1);
            Prop(new Vector3(0f, 0f, -4f), level: 0);
        });
        // Raised to 1 so that the richer level 1 prop may be eaten at all.
        PlayerDino.scoreLevel = 1;

        AssertHeads(new Vector3(0f, 0f, 12f), ExpertPolicy.Steer(PlayerDino));
    }

    [Fact]
    public void Food_above_the_players_level_is_left_alone_however_rich()
    {
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            Prop(new Vector3(0f, 0f, 5f), level: 1);
            Prop(new Vector3(0f, 0f, -10f), level: 0);
        });

        // The level 1 prop is nearer, at 5 units against 10, but the player keeps its starting
        // level, so only the one behind counts.
        AssertHeads(new Vector3(0f, 0f, -10f), ExpertPolicy.Steer(PlayerDino));
    }

    [Fact]
    public void It_goes_for_a_smaller_dinosaur_in_reach_before_a_prop_on_the_other_side()
    {
        StartMatch(Ladder, spawnPoints: 1, extra: () => Prop(new Vector3(-5f, 0f, 0f), level: 0));
        enemy small = Enemy(1, new Vector3(6f, 0f, 0f));
        // Player level 1 against enemy level 0 makes the enemy prey. At 6 units it is even a
        // little further off than the prop at 5.
        Settle(PlayerDino, 1, (small, 0, 0));

        AssertHeads(small.Transform.Position, ExpertPolicy.Steer(PlayerDino));
    }

    [Fact]
    public void It_flees_a_bigger_dinosaur_close_by_even_with_food_behind_it()
    {
        StartMatch(Ladder, spawnPoints: 1, extra: () => Prop(new Vector3(0f, 0f, 10f), level: 0));
        enemy big = Enemy(1, new Vector3(0f, 0f, 6f));
        Settle(PlayerDino, 0, (big, 1, 0));

        Vector2 wish = ExpertPolicy.Steer(PlayerDino);
        // The wish's Y is the world's Z. Enemy and food both lie towards positive Z, so fleeing
        // means a clearly negative Y.
        Assert.True(wish.Y < -0.5f, $"heads {wish}, not away from the bigger one");
    }

    [Fact]
    public void In_battle_royale_a_rival_that_leads_and_can_be_eaten_is_hunted_before_a_nearer_one_that_trails()
    {
        StartMatch(EnemyTests.BattleLadder(enemies: 0), spawnPoints: 1, mode: GameMode.battle);
        enemy trailing = Enemy(1, new Vector3(-8f, 0f, 0f), nickname: "Trailing");
        enemy leader = Enemy(2, new Vector3(20f, 0f, 0f), nickname: "Leader");
        PlayerDino.score = 20;
        // Both rivals are level 0 and edible. The leader's 25 points beat the player's 20, which
        // must outweigh its 20 units of distance against 8.
        Settle(PlayerDino, 1, (trailing, 0, 0), (leader, 0, 25));

        AssertHeads(leader.Transform.Position, ExpertPolicy.Steer(PlayerDino));
    }

    /// <summary>Levels and scores set after a frame (a spawn sets its own), enemies standing still.</summary>
    private void Settle(playerControl pc, int playerLevel, params (enemy Enemy, int Level, int Score)[] enemies)
    {
        Headless.Step();
        pc.scoreLevel = playerLevel;
        foreach ((enemy e, int level, int score) in enemies)
        {
            e.scoreLevel = level;
            e.score = score;
            e.speed = e.speedTemp = 0f;
        }
    }

    private void AssertHeads(Vector3 target, Vector2 wish)
    {
        Vector3 me = PlayerDino.Transform.Position;
        // The target must not be at the player's own position, or normalising a zero vector gives
        // NaN and the check fails.
        Vector2 toward = Vector2.Normalize(new Vector2(target.X - me.X, target.Z - me.Z));
        // For a wish of length 1, a dot product of 0.95 allows about 18 degrees of error; a
        // shorter wish has less room.
        Assert.True(Vector2.Dot(wish, toward) > 0.95f, $"heads {wish}, not towards {target} from {me}");
    }
}
