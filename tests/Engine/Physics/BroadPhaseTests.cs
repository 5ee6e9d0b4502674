/*
 * Checks that physics queries and trigger events keep up as colliders move, go, or gain and lose a
 * body. Static colliders are re-examined a limited number per step, so a move by game code can go
 * unseen for a few steps unless SyncTransforms is called. The tests change the scene, step the
 * world, and compare what rays, overlaps and the trigger log report.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Physics;
using Xunit;
using PhysicsApi = Kestova.Engine.Physics.Physics;

namespace Orvanda.Tests.Engine.Physics;

/// <summary>The world's book-keeping of colliders: slots, cached bounds, the static move window and what each collider moves with.</summary>
public sealed class BroadPhaseTests : PhysicsTest
{
    [Fact]
    public void A_static_collider_moved_by_game_code_is_seen_within_the_rolling_window_or_at_once_after_a_sync()
    {
        // enough static boxes that the moved one (registered last) lies outside the first window
        const int fillers = 2 * PhysicsWorld.StaticChecksPerStep;
        for (int i = 0; i < fillers; i++)
        {
            // Lined up at z = 100, far from the ray along the x axis, so they use up checks
            // without getting in its way.
            Box("filler" + i, new Vector3(i * 3f, 1f, 100f), Vector3.One);
        }

        BoxCollider target = Box("target", new Vector3(5f, 1f, 0f), Vector3.One);
        Headless.Step();

        target.Transform.Position = new Vector3(10f, 1f, 0f);
        Headless.Step();
        // Still the old place: centre 5 less half a width of 0.5. One step hasn't reached the
        // target yet.
        Assert.Equal(4.5f, HitDistance(), 3);

        // Rounds up the steps needed to look at each static collider once. With S checks per step
        // there are 2S + 1 colliders, and (2S + 1 + S - 1) / S gives 3.
        int windowSteps = (fillers + 1 + PhysicsWorld.StaticChecksPerStep - 1) / PhysicsWorld.StaticChecksPerStep;
        Headless.Run(windowSteps);
        Assert.Equal(9.5f, HitDistance(), 3);

        target.Transform.Position = new Vector3(3f, 1f, 0f);
        PhysicsApi.SyncTransforms();
        // No step lies between the move and this ray, so the new distance, 3 - 0.5, comes from the
        // sync alone.
        Assert.Equal(2.5f, HitDistance(), 3);
    }

    [Fact]
    public void A_collider_too_large_for_the_grid_is_found_anywhere_on_it_and_its_slot_is_reused_once_it_goes()
    {
        // 200 m square: far more cells than one collider may hold in the grid
        BoxCollider plaza = Box("plaza", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        Box("kiosk", new Vector3(30f, 1f, 30f), Vector3.One);
        Headless.Step();
        Assert.Equal(2, World.ColliderCount);

        var found = new List<Collider>();
        // Two points near the edges and one in the middle. The plaza reaches 100 m each way with
        // its top at height 0, so a small sphere at that height touches it, and the kiosk is well
        // clear of them.
        foreach (Vector3 at in new[] { new Vector3(-90f, 0f, -90f), Vector3.Zero, new Vector3(95f, 0f, 60f) })
        {
            Assert.Equal(1, PhysicsApi.OverlapSphere(at, 0.2f, found));
            Assert.Same(plaza, found[0]);
            Assert.True(PhysicsApi.Raycast(at + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit));
            Assert.Same(plaza, hit.Collider);
        }

        EngineObject.Destroy(plaza.GameObject);
        // Destroying takes effect at the end of the frame, so the count is read only after a step.
        Headless.Step();
        Assert.Equal(1, World.ColliderCount);
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));

        // Registered after the plaza has gone, so it can take over the freed slot. Rays must then
        // report the stall and not the old collider, and the kiosk must still be found in its own
        // place.
        BoxCollider stall = Box("stall", new Vector3(-40f, 1f, 0f), Vector3.One);
        Headless.Step();
        Assert.Equal(2, World.ColliderCount);
        Assert.True(PhysicsApi.Raycast(new Vector3(-40f, 5f, 0f), -Vector3.UnitY, out RaycastHit found2));
        Assert.Same(stall, found2.Collider);
        Assert.Equal(1, PhysicsApi.OverlapSphere(new Vector3(30f, 1f, 30f), 0.2f, found));
        Assert.Equal("kiosk", found[0].Name);
    }

    [Fact]
    public void A_collider_starts_and_stops_moving_with_a_rigidbody_added_to_or_removed_from_its_parent()
    {
        BoxCollider zone = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(2f), trigger: true);
        var dino = new GameObject("dino");
        var head = new GameObject("head");
        head.Transform.SetParent(dino.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        SphereCollider headCollider = head.AddComponent<SphereCollider>();
        Headless.Run(2);

        // two static colliders never report
        Assert.Empty(LogOf(zone).Entries);

        Rigidbody body = dino.AddComponent<Rigidbody>();
        // Kinematic, so the dinosaur doesn't fall and carry its head out of the zone. The two
        // steps that follow give one enter and one stay.
        body.IsKinematic = true;
        Headless.Run(2);
        // The body sits on the parent, yet the child's collider moves with it. Once it is removed
        // the head counts as static again and the zone reports an exit, although nothing has
        // moved.
        Assert.Same(body, headCollider.AttachedRigidbody);
        Assert.Equal(new[] { "enter head", "stay head" }, LogOf(zone).Entries);

        // the body goes at the end of its frame, so that frame still stays
        EngineObject.Destroy(body);
        Headless.Run(2);
        Assert.Null(headCollider.AttachedRigidbody);
        Assert.Equal(new[] { "enter head", "stay head", "stay head", "exit head" }, LogOf(zone).Entries);
    }

    /// <summary>
    /// Casts from x = 0 at height 1, so the result is the target's centre x less 0.5. Checking the
    /// name keeps another box from supplying the distance.
    /// </summary>
    private static float HitDistance()
    {
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out RaycastHit hit));
        Assert.Equal("target", hit.Collider.Name);
        return hit.Distance;
    }
}
