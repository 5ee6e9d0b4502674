/*
 * Checks the help a new player gets in finding food: halos on nearby props it can eat, and an
 * arrow towards the nearest one when none is in sight. Props are placed at known distances in the
 * StartMatch callback along with a FoodGuide, and after a few frames the tests read its Targets,
 * its PointedAt and the renderers beneath it. Food counts as in sight only when it is close,
 * inside the camera's picture and not behind a wall, so some tests place the camera themselves.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

public sealed class FoodGuideTests : MatchFixture
{
    [Fact]
    public void A_newcomer_sees_the_nearest_props_it_can_eat_marked_and_the_marks_go_once_it_has_grown()
    {
        // The props lie 4, 5, 7 and 12 units from the origin, and are created out of that order so
        // that the result cannot simply follow creation. The others must be left out: one is too
        // big, one is 40 units away and one is about 1 unit away, under the dinosaur.
        objScore near = null!, second = null!, third = null!, farther = null!, tooBig = null!, outOfReach = null!, underFoot = null!;
        FoodGuide guide = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            tooBig = Prop(new Vector3(2f, 0f, 2f), level: 3);

            // right under the dinosaur: a cone there would be drawn on the dinosaur
            underFoot = Prop(new Vector3(0.5f, 0f, -0.9f), level: 0);
            near = Prop(new Vector3(4f, 0f, 0f), level: 0);
            farther = Prop(new Vector3(0f, 0f, 12f), level: 0);
            second = Prop(new Vector3(-5f, 0f, 0f), level: 0);
            third = Prop(new Vector3(0f, 0f, -7f), level: 0);
            outOfReach = Prop(new Vector3(40f, 0f, 0f), level: 0);
            guide = new GameObject("FoodGuide").AddComponent<FoodGuide>();
        });
        Headless.Run(3);

        Assert.True(guide.ForThisProfile);
        // Targets are sorted nearest first, and places without food stay null. The renderers
        // follow the same order, so four are visible and two hidden.
        Assert.Equal(new[] { near, second, third, farther, null, null }, guide.Targets.ToArray());
        Assert.False(underFoot.IsEaten);
        Assert.DoesNotContain(underFoot, guide.Targets.ToArray());
        List<MeshRenderer> marks = guide.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.GameObject.Name.StartsWith("FoodMarker", StringComparison.Ordinal)).ToList();
        Assert.Equal(FoodGuide.MarkerCount, marks.Count);
        Assert.Equal(new[] { true, true, true, true, false, false }, marks.Select(m => m.Visible).ToArray());
        // a halo flat on the ground round the prop, wider than it: not a thing standing of its own
        // that a player could take for another prop
        Transform halo = marks[0].Transform;
        Bounds prop = near.col!.Bounds;
        Assert.Equal(prop.Center.X, halo.Position.X, 3);
        Assert.Equal(prop.Center.Z, halo.Position.Z, 3);
        Assert.InRange(halo.Position.Y, Kestova.Game.Maps.SceneryKit.MarkingTop, 0.15f);
        // Extents are half sizes, so twice the larger one is the prop's full width. A prop with
        // extents of 0.3 needs a halo more than 0.6 + 0.5 = 1.1 across.
        Assert.True(halo.LocalScale.X > 2f * MathF.Max(prop.Extents.X, prop.Extents.Z) + 0.5f, $"halo {halo.LocalScale.X} across, prop {prop.Extents}");
        Assert.True(halo.LocalScale.Y < 0.05f, "the halo lies flat");

        // grown past the guide's levels: the small food is no longer marked
        PlayerDino.scoreLevel = FoodGuide.GuideUpToLevel + 1;
        Headless.Run(2);
        Assert.All(marks, m => Assert.False(m.Visible));
        Assert.DoesNotContain(tooBig, guide.Targets.ToArray());
        Assert.DoesNotContain(outOfReach, guide.Targets.ToArray());
    }

    /// <summary>
    /// At level 2 the guide marks food of levels 1 and 2. The level 0 crumb is the nearest of all
    /// but no longer worth marking, and the level 3 bus is still too big. The bench at 5 units
    /// comes before the car at 8.
    /// </summary>
    [Fact]
    public void A_grown_newcomer_sees_what_is_still_worth_a_bite_marked_and_nothing_it_cannot_eat()
    {
        objScore crumb = null!, bench = null!, car = null!, bus = null!;
        FoodGuide guide = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            crumb = Prop(new Vector3(4f, 0f, 0f), level: 0);
            bench = Prop(new Vector3(-5f, 0f, 0f), level: 1);
            car = Prop(new Vector3(0f, 0f, 8f), level: 2);
            bus = Prop(new Vector3(6f, 0f, 6f), level: 3);
            Prop(new Vector3(0f, 0f, 70f), level: 0);
            guide = new GameObject("FoodGuide").AddComponent<FoodGuide>();
        });
        PlayerDino.scoreLevel = 2;
        PlayerDino.scaleChangeDO = false;
        Headless.Run(3);

        Assert.Equal(new[] { bench, car, null, null, null, null }, guide.Targets.ToArray());
        Assert.DoesNotContain(crumb, guide.Targets.ToArray());
        Assert.DoesNotContain(bus, guide.Targets.ToArray());

        // the way to food is a first-sizes help only
        Assert.Null(guide.PointedAt);
    }

    [Fact]
    public void With_no_food_close_a_pointer_beside_the_dinosaur_shows_the_way_to_the_nearest_and_goes_once_it_is_close()
    {
        // This prop is 25 units away, since 20 and 15 are the sides of a right triangle. The level
        // 4 prop is nearer, at about 7 units, but cannot be eaten, so the arrow must pass over it.
        objScore far = null!;
        FoodGuide guide = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            far = Prop(new Vector3(-20f, 0f, 15f), level: 0);
            Prop(new Vector3(60f, 0f, 60f), level: 0);
            Prop(new Vector3(5f, 0f, 5f), level: 4);
            guide = new GameObject("FoodGuide").AddComponent<FoodGuide>();
        });
        Headless.Run(3);

        Assert.Same(far, guide.PointedAt);
        MeshRenderer pointer = guide.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single(r => r.GameObject.Name == "FoodPointer");
        Vector3 me = PlayerDino.Transform.Position;
        // Height is dropped so that only the direction along the ground counts. A dot product
        // above 0.99 between unit vectors allows an error of about 8 degrees.
        Vector3 towards = Vector3.Normalize(new Vector3(far.Transform.Position.X - me.X, 0f, far.Transform.Position.Z - me.Z));
        Vector3 placed = pointer.Transform.Position - me;

        // beside the dinosaur on the food's side, its tip pointing at the food and lying flat
        Assert.InRange(new Vector2(placed.X, placed.Z).Length(), 1f, 4f);
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(placed.X, 0f, placed.Z)), towards) > 0.99f);
        Assert.True(Vector3.Dot(pointer.Transform.Up, towards) > 0.99f, $"tip {pointer.Transform.Up}, food {towards}");

        // painted on the ground, not a cone standing beside the dinosaur
        Assert.InRange(pointer.Transform.Position.Y, Kestova.Game.Maps.SceneryKit.MarkingTop, 0.15f);
        // The arrow's tip is its local up axis, which lies along the ground, so its thickness is
        // measured on local Z rather than Y.
        Assert.True(pointer.Transform.LocalScale.Z < 0.05f, $"the arrow is {pointer.Transform.LocalScale.Z} thick");

        // close enough to see, and in the picture: the pointer goes, the food is marked instead
        PlayerDino.Transform.Position = far.Transform.Position + new Vector3(4f, 0f, 0f);
        Transform cam = Camera.Main!.Transform;
        cam.Position = CameraFollow.Goal(CameraFollow.LookPoint(PlayerDino.Transform), 1f);
        cam.LookAt(CameraFollow.LookPoint(PlayerDino.Transform));
        Headless.Run(15);
        Assert.Null(guide.PointedAt);
        Assert.False(pointer.Visible);
        Assert.Same(far, guide.Targets[0]);

        // the same food out of the picture (behind a wall of the view, under the HUD) is no food in
        // sight: the pointer comes back
        cam.Position = new Vector3(0f, 30f, 400f);
        cam.LookAt(new Vector3(0f, 0f, 500f));
        Headless.Run(15);
        Assert.Same(far, guide.PointedAt);
        Assert.True(pointer.Visible);
    }

    [Fact]
    public void Food_close_and_in_the_picture_but_behind_a_wall_still_gets_the_arrow()
    {
        objScore food = null!;
        FoodGuide guide = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            // The wall stands at x = 2.6, between the start and the food at 4.5, and its scenery
            // layer and collider let it block the line between them. The food is close and in
            // view, so only the wall can call for the arrow.
            var wall = new GameObject("Wall") { Layer = MatchTags.SceneryLayer };
            wall.Transform.Position = new Vector3(2.6f, 1f, 0f);
            wall.Transform.LocalScale = new Vector3(0.3f, 3f, 4f);
            wall.AddComponent<BoxCollider>();
            food = Prop(new Vector3(4.5f, 0f, 0f), level: 0);
            guide = new GameObject("FoodGuide").AddComponent<FoodGuide>();
        });
        Transform cam = Camera.Main!.Transform;
        cam.Position = CameraFollow.Goal(CameraFollow.LookPoint(PlayerDino.Transform), 1f);
        cam.LookAt(CameraFollow.LookPoint(PlayerDino.Transform));
        Headless.Run(15);

        // marked (its halo shows where it stands) and pointed at: the wall hides it from the dinosaur
        Assert.Same(food, guide.Targets[0]);
        Assert.Same(food, guide.PointedAt);
    }

    [Fact]
    public void A_player_with_a_few_matches_behind_them_gets_no_marks()
    {
        // Stored before the match starts, at the value where the beginner's ease has reached 0.
        // The food at 4 units would be marked for a newcomer, so the absence of marks comes from
        // the profile and not from a lack of food.
        PlayerPrefs.SetFloat(MatchManager.HandicapKey, 3f);
        FoodGuide guide = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            Prop(new Vector3(4f, 0f, 0f), level: 0);
            guide = new GameObject("FoodGuide").AddComponent<FoodGuide>();
        });
        Headless.Run(3);

        Assert.False(guide.ForThisProfile);
        Assert.All(guide.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true), m => Assert.False(m.Visible));
        Assert.Null(guide.PointedAt);
    }
}
