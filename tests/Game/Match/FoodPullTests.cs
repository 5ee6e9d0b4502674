/*
 * Checks how food near the player's mouth is drawn in, at two depths. Four tests run a one-player
 * match for a second with one prop that StartMatch's extra callback places, then compare the
 * prop's position or the player's score; the last calls FoodPull's Reach, Mouth and Step directly,
 * without a scene. The match tests share one spot beside the mouth, so the outcome turns on the
 * prop's level, the player's level or a wall.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Physics;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

public sealed class FoodPullTests : MatchFixture
{
    // the player at scale 1 faces +Z: its mouth sits 0.55 ahead, and food within 1.45 of it slides in
    private static readonly Vector3 NearMouth = new(1.2f, 0f, 0.55f);

    [Fact]
    public void Food_beside_the_mouth_slides_in_and_is_eaten()
    {
        objScore? food = null;
        StartMatch(Ladder, spawnPoints: 1, extra: () => food = Prop(NearMouth, level: 0));

        Headless.RunSeconds(1f);

        Assert.True(food!.IsEaten, $"food at {food.Transform.Position}");
        // One point is the first entry of the ladder's scoreAddCount, so exactly one level 0 prop
        // was counted.
        Assert.Equal(1, PlayerDino.score);
    }

    [Fact]
    public void Food_above_the_players_level_is_never_moved()
    {
        objScore? big = null;
        StartMatch(Ladder, spawnPoints: 1, extra: () => big = Prop(NearMouth, level: 1));
        Vector3 before = big!.Transform.Position;

        Headless.RunSeconds(1f);

        Assert.Equal(before.X, big.Transform.Position.X, 4);
        Assert.Equal(before.Z, big.Transform.Position.Z, 4);
        Assert.Equal(0, PlayerDino.score);
    }

    [Fact]
    public void From_the_third_level_on_nothing_is_drawn_in()
    {
        objScore? food = null;
        StartMatch(Ladder, spawnPoints: 1, extra: () => food = Prop(NearMouth, level: 0));
        PlayerDino.scoreLevel = FoodPull.BelowLevel;
        PlayerDino.scaleChangeDO = false;
        Vector3 before = food!.Transform.Position;

        Headless.RunSeconds(1f);

        Assert.Equal(before.X, food.Transform.Position.X, 4);
    }

    [Fact]
    public void Food_behind_a_wall_stays_where_it_is()
    {
        objScore? food = null;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            var wall = new GameObject("Wall") { Layer = MatchTags.SceneryLayer };
            // A unit box with this position and scale spans x 0.70 to 0.80 and z -0.95 to 2.05,
            // which cuts the line from the mouth at x 0 to the food at x 1.2.
            wall.Transform.Position = new Vector3(0.75f, 1f, 0.55f);
            wall.Transform.LocalScale = new Vector3(0.1f, 2f, 3f);
            wall.AddComponent<BoxCollider>();
            food = Prop(NearMouth, level: 0);
        });
        Vector3 before = food!.Transform.Position;

        Headless.RunSeconds(1f);

        Assert.Equal(before.X, food.Transform.Position.X, 4);
        Assert.Equal(0, PlayerDino.score);
    }

    [Fact]
    public void A_step_stops_at_the_mouth_and_nothing_beyond_the_reach_moves()
    {
        // a small reach at every size: a giant's mouth is no vacuum
        Assert.Equal(1.45f, FoodPull.Reach(1f), 3);
        Assert.Equal(5.05f, FoodPull.Reach(9f), 3);

        Vector3 mouth = FoodPull.Mouth(Vector3.Zero, Vector3.UnitZ, 2f);
        // The 0.55 offset at scale 1 grows with the scale: 2 x 0.55 = 1.1.
        Assert.Equal(1.1f, mouth.Z, 4);

        // A full second leaves room to overshoot, yet the step is only the 0.05 that remains,
        // pointing back along -X.
        Vector3 near = FoodPull.Step(mouth, 2f, mouth + new Vector3(0.05f, 0f, 0f), 1f);
        Assert.Equal(-0.05f, near.X, 4);

        float reach = FoodPull.Reach(2f);
        Assert.Equal(Vector3.Zero, FoodPull.Step(mouth, 2f, mouth + new Vector3(reach + 0.01f, 0f, 0f), 0.02f));
        Assert.NotEqual(Vector3.Zero, FoodPull.Step(mouth, 2f, mouth + new Vector3(reach - 0.01f, 0f, 0f), 0.02f));
    }
}
