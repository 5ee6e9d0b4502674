/*
 * Checks the world bounds that sphere, capsule and box colliders report under scale and rotation.
 * Each row of the table is applied to a child object under a scaled, shifted parent, and the
 * bounds are read straight away, with no physics step in between.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Physics;

namespace Orvanda.Tests.Engine.Physics;

public sealed class ColliderShapeTests : PhysicsTest
{
    public enum Kind
    {
        Sphere,
        Capsule,
        Box,
    }

    /// <summary>
    /// Sizes start from radius 0.5, capsule height 2 and box size (2, 1, 1). A sphere takes the
    /// largest absolute scale: 0.5 * 3 = 1.5. A capsule's radius takes the larger of x and z, its
    /// height takes y, and the height never drops below the diameter, so a y scale of 0.2 still
    /// gives 0.5. A yaw of 90 degrees swaps a box's x and z.
    /// </summary>
    public static TheoryData<Kind, Vector3, Vector3, float, Vector3> Shapes => new()
    {
        // kind, parent scale, own scale, yaw in degrees, expected half extents of the world bounds
        { Kind.Sphere, Vector3.One, new Vector3(1f, 3f, -2f), 0f, new Vector3(1.5f) },
        { Kind.Capsule, Vector3.One, new Vector3(2f, 3f, 1f), 0f, new Vector3(1f, 3f, 1f) },
        { Kind.Capsule, Vector3.One, new Vector3(1f, 0.2f, 1f), 45f, new Vector3(0.5f) },
        { Kind.Box, Vector3.One, Vector3.One, 90f, new Vector3(0.5f, 0.5f, 1f) },
        { Kind.Box, new Vector3(1f, 1f, 3f), new Vector3(2f, 1f, 1f), 0f, new Vector3(2f, 0.5f, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void World_bounds_follow_the_transforms_scale_and_a_boxes_rotation(Kind kind, Vector3 parentScale, Vector3 scale, float yaw, Vector3 halfExtents)
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = parentScale;
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var o = new GameObject("shape");
        // Keeps the local position at zero, so the shape's centre lands on the parent at x = 10.
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        o.Transform.LocalScale = scale;
        o.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        Collider c = kind switch
        {
            Kind.Sphere => o.AddComponent<SphereCollider>(),
            Kind.Capsule => o.AddComponent<CapsuleCollider>(),
            _ => AddBox(o),
        };

        Bounds b = c.Bounds;
        AssertNear(new Vector3(10f, 0f, 0f), b.Center);
        AssertNear(halfExtents, b.Extents);
    }

    private static BoxCollider AddBox(GameObject o)
    {
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 1f);
        return box;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
