/*
 * Checks ray, sphere and capsule queries against one fixed street of colliders. Each test builds
 * the street first, then runs a query and compares the names, distances or counts it returns. The
 * expected numbers all follow from the layout in the builder at the bottom, so moving anything
 * there means working them out again. Only the test with the moving car runs physics steps; the
 * others query right after building.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Physics;
using PhysicsApi = Kestova.Engine.Physics.Physics;

namespace Orvanda.Tests.Engine.Physics;

public sealed class RaycastTests : PhysicsTest
{
    private const int BuildingLayer = 10;

    // inside the post at the start of the street, which a ray from there therefore never hits
    private static readonly Vector3 Street = new(0f, 1f, 0f);

    /// <summary>
    /// Building fronts lie at 5i - 0.5, so the first is 4.5 away and a limit of 4 misses it. The
    /// direction's length must not matter: seven times the unit vector still gives 2 to the zone.
    /// Masking out the buildings leaves the far box at 2000 - 0.5. A ray from inside Building1
    /// skips it and meets Building2 at 9.5 - 5 = 4.5. Falling from y = 20 onto a roof at 2 gives
    /// 18.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, int, bool, string?, float> Casts => new()
    {
        // origin, direction, max distance, layer mask, hit triggers, expected collider (null: miss), expected distance
        { Street, Vector3.UnitX, float.PositiveInfinity, PhysicsApi.AllLayers, false, "Building1", 4.5f },
        { Street, Vector3.UnitX * 7f, float.PositiveInfinity, PhysicsApi.AllLayers, true, "zone", 2f },
        { Street, Vector3.UnitX, 4f, PhysicsApi.AllLayers, false, null, 0f },
        { Street, Vector3.UnitX, float.PositiveInfinity, ~(1 << BuildingLayer), false, "far", 1999.5f },
        { new Vector3(12f, 1f, 0f), -Vector3.UnitX, float.PositiveInfinity, PhysicsApi.AllLayers, false, "Building2", 1.5f },
        { new Vector3(5f, 1f, 0f), Vector3.UnitX, float.PositiveInfinity, PhysicsApi.AllLayers, false, "Building2", 4.5f },
        { Street, Vector3.UnitZ, float.PositiveInfinity, PhysicsApi.AllLayers, false, null, 0f },
        { new Vector3(0f, 1f, 3000f), -Vector3.UnitZ, float.PositiveInfinity, PhysicsApi.AllLayers, false, "post", 3000f - 0.3f },
        { new Vector3(15f, 20f, 0f), -Vector3.UnitY, float.PositiveInfinity, PhysicsApi.AllLayers, false, "Building3", 18f },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void A_ray_hits_the_nearest_collider_it_may_see(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers, string? expected, float distance)
    {
        BuildStreet();
        bool hit = PhysicsApi.Raycast(origin, direction, out RaycastHit info, maxDistance, mask, hitTriggers);

        Assert.Equal(expected is not null, hit);
        // A miss checks only the return value; the 0 in those rows is a filler.
        if (expected is not null)
        {
            Assert.Equal(expected, info.Collider.Name);
            Assert.InRange(info.Distance, distance - 1e-3f, distance + 1e-3f);
            // One row passes a direction of length 7, so it is normalised before the dot product
            // is compared with -0.99.
            Vector3 dir = Vector3.Normalize(direction);
            Assert.True(Vector3.Dot(info.Normal, dir) < -0.99f, $"normal {info.Normal} should face the ray");
        }
    }

    [Fact]
    public void RaycastAll_lists_every_collider_on_the_ray_nearest_first()
    {
        BuildStreet();
        var hits = new List<RaycastHit>();
        int count = PhysicsApi.RaycastAll(new Vector3(0f, 1f, 0f), Vector3.UnitX, hits, hitTriggers: true);

        // Front faces at 2, 4.5, 9.5, 14.5 and 1999.5 give this order. The post is absent because
        // the ray starts inside it.
        Assert.Equal(new[] { "zone", "Building1", "Building2", "Building3", "far" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(count, hits.Count);
    }

    [Fact]
    public void A_collider_that_moved_or_went_away_is_hit_where_it_is_now()
    {
        BuildStreet();
        var car = new GameObject("car");
        car.Transform.Position = new Vector3(50f, 1f, 0f);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        car.AddComponent<SphereCollider>();
        // With Building1 off, the next solid is Building2. The trigger zone stands nearer, so this
        // also shows that a ray skips triggers unless asked.
        GameObject.Find("Building1")!.SetActive(false);
        Headless.Step();
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out RaycastHit hit));
        Assert.Equal("Building2", hit.Collider.Name);

        // The sphere's front is at 2.5 - 0.5 = 2, level with the zone's front. The step lets the
        // world take in the new position before the next ray.
        car.Transform.Position = new Vector3(2.5f, 1f, 0f);
        Headless.Step();
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out hit));
        Assert.Equal("car", hit.Collider.Name);
        Assert.Equal(2f, hit.Distance, 3);
    }

    [Fact]
    public void OverlapSphere_finds_the_colliders_it_touches()
    {
        BuildStreet();
        var found = new List<Collider>();
        // The centre is 2 from the facing sides of both buildings, while the zone, ending at x =
        // 3, is 4.5 away and out of reach.
        PhysicsApi.OverlapSphere(new Vector3(7.5f, 1f, 0f), 3.2f, found);
        Assert.Equal(new[] { "Building1", "Building2" }, found.Select(c => c.Name).Order());

        // Touches only the zone, which is a trigger and left out. The list still holds two
        // colliders from the first call, so an empty result also shows that the query clears it.
        PhysicsApi.OverlapSphere(new Vector3(2f, 1f, 0f), 0.5f, found, hitTriggers: false);
        Assert.Empty(found);
    }

    /// <summary>
    /// A radius of 0 tests the bare segment. Buildings end at z = 0.5 and y = 2: a segment at z =
    /// 0.8 is 0.3 from the side, and one at y = 2.2, z = 0.7 is 0.2 off in both axes, or sqrt(0.08)
    /// = 0.283 from the edge. Each radius pair lies on either side of such a distance.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, int, bool, string[]> Capsules => new()
    {
        // from, to, radius, layer mask, hit triggers, colliders expected (by name, sorted)
        { new Vector3(2f, 1f, 0f), new Vector3(16f, 1f, 0f), 0f, PhysicsApi.AllLayers, false, new[] { "Building1", "Building2", "Building3" } },
        { new Vector3(2f, 1f, 0f), new Vector3(3f, 1f, 0f), 0f, PhysicsApi.AllLayers, true, new[] { "zone" } },
        { new Vector3(2f, 1f, 0f), new Vector3(16f, 1f, 0f), 0f, ~(1 << BuildingLayer), false, Array.Empty<string>() },

        // starting inside, and ending inside: a ray would miss the first
        { new Vector3(5f, 1f, 0f), new Vector3(7f, 1f, 0f), 0f, PhysicsApi.AllLayers, false, new[] { "Building1" } },
        { new Vector3(8f, 1f, 0f), new Vector3(10f, 1f, 0f), 0f, PhysicsApi.AllLayers, false, new[] { "Building2" } },

        // beside a face 0.3 away, then past an edge 0.283 away (inside the box grown by the radius, yet not near)
        { new Vector3(3f, 1f, 0.8f), new Vector3(7f, 1f, 0.8f), 0.25f, PhysicsApi.AllLayers, false, Array.Empty<string>() },
        { new Vector3(3f, 1f, 0.8f), new Vector3(7f, 1f, 0.8f), 0.35f, PhysicsApi.AllLayers, false, new[] { "Building1" } },
        { new Vector3(3f, 2.2f, 0.7f), new Vector3(7f, 2.2f, 0.7f), 0.25f, PhysicsApi.AllLayers, false, Array.Empty<string>() },
        { new Vector3(3f, 2.2f, 0.7f), new Vector3(7f, 2.2f, 0.7f), 0.3f, PhysicsApi.AllLayers, false, new[] { "Building1" } },

        // over the post, whose rounded top is 1 below the segment
        { new Vector3(-1f, 5f, 0f), new Vector3(1f, 5f, 0f), 0.9f, PhysicsApi.AllLayers, false, Array.Empty<string>() },
        { new Vector3(-1f, 5f, 0f), new Vector3(1f, 5f, 0f), 1.1f, PhysicsApi.AllLayers, false, new[] { "post" } },
    };

    [Theory]
    [MemberData(nameof(Capsules))]
    public void OverlapCapsule_finds_what_comes_within_its_radius_of_the_segment(Vector3 from, Vector3 to, float radius, int mask, bool hitTriggers, string[] expected)
    {
        BuildStreet();
        var found = new List<Collider>();
        int count = PhysicsApi.OverlapCapsule(from, to, radius, found, mask, hitTriggers);

        // Names are sorted before comparing, so the test does not depend on the order in which
        // colliders are found.
        Assert.Equal(expected, found.Select(c => c.Name).Order());
        Assert.Equal(count, found.Count);
    }

    /// <summary>Three buildings in a row along +x, a trigger zone before them, a far box and a post far down +z.</summary>
    private static void BuildStreet()
    {
        for (int i = 1; i <= 3; i++)
        {
            // Building i spans x from 5i - 0.5 to 5i + 0.5, y from 0 to 2 and z from -0.5 to 0.5.
            // Only the buildings use this layer, so a mask can drop them together.
            Box("Building" + i, new Vector3(5f * i, 1f, 0f), new Vector3(1f, 2f, 1f), layer: BuildingLayer);
        }

        Box("zone", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 2f, 1f), trigger: true);
        Box("far", new Vector3(2000f, 1f, 0f), new Vector3(1f, 2f, 1f));
        // Stands at the origin with its capsule reaching from y = 0 to 4, around the point where
        // most rays start.
        var post = new GameObject("post");
        post.Transform.Position = new Vector3(0f, 0f, 0f);
        CapsuleCollider c = post.AddComponent<CapsuleCollider>();
        c.Radius = 0.3f;
        c.Height = 4f;
        c.Center = new Vector3(0f, 2f, 0f);
    }
}
