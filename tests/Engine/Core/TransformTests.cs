/*
 * Tests the rotation helpers in Quat and the parent and child arithmetic of Transform. Expected
 * poses are worked out by hand and compared within a small distance, because the floating-point
 * results are rarely exact. The axes are Y up and Z forward, and angles are in degrees.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Core;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// Each row gives the angles, then where +Z ends up: a yaw of 90 turns it to +X, and a pitch of
    /// 90 points it straight down.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_forward_with_y_up_and_z_forward(float x, float y, float z, float fx, float fy, float fz)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Quat.Euler(x, y, z));
        Assert.True(Vector3.Distance(new Vector3(fx, fy, fz), forward) < 1e-5f, $"forward was {forward}");
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 135f, 300f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Vector3 back = Quat.ToEuler(Quat.Euler(x, y, z));
        // Compares the rotations first, since different angle triples can describe the same one.
        // The checks below then require the very same angles back, so 270 must not return as -90.
        Assert.True(Quat.Angle(Quat.Euler(x, y, z), Quat.Euler(back)) < 0.01f, $"{back}");
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void Children_follow_parents_and_reparenting_keeps_the_world_pose_only_when_asked()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        parent.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(5f, 0f, 2f);

        // The parent is turned by 90 degrees and scaled by 2, so keeping the world pose means
        // deriving a new local one through both.
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 2f), child.Transform.Position) < 1e-4f);
        // The parent moves by (-5, 1, 0), which takes the child from (5, 0, 2) to (0, 1, 2).
        parent.Transform.Position = new Vector3(0f, 1f, 0f);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 2f), child.Transform.Position) < 1e-4f);

        var other = new GameObject("o");
        child.Transform.SetParent(null);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // Here the local position (1, 0, 0) is kept as it is, so moving the new parent to z = 3
        // puts the child at (1, 0, 3).
        child.Transform.SetParent(other.Transform, worldPositionStays: false);
        other.Transform.Position = new Vector3(0f, 0f, 3f);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 3f), child.Transform.Position) < 1e-4f);
        // The child already hangs under this object, so accepting the call would close a loop in
        // the hierarchy.
        Assert.Throws<InvalidOperationException>(() => other.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Look_rotation_and_slerp()
    {
        var o = new GameObject("o");
        o.Transform.LookAt(new Vector3(3f, 0f, 3f));
        Assert.Equal(45f, o.Transform.EulerAngles.Y, 3);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1f, 0f, 1f)), o.Transform.Forward) < 1e-5f);

        Quaternion half = Quat.Slerp(Quaternion.Identity, Quat.Euler(0f, 90f, 0f), 0.5f);
        Assert.Equal(45f, Quat.ToEuler(half).Y, 3);
        // Unclamped, a factor of 7 would turn far past the 90 degree end.
        Assert.True(Quat.Angle(Quat.Euler(0f, 90f, 0f), Quat.Slerp(Quaternion.Identity, Quat.Euler(0f, 90f, 0f), 7f)) < 0.01f, "t is clamped to 1");
    }
}
