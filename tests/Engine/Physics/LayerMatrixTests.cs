/*
 * Checks that ignored layer pairs are symmetric, belong to one physics world and accept only valid
 * layer numbers. The static physics calls act on the current host's world, so the tests set a pair
 * through them and read it back from a world object, or from the world of a later host.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Physics;
using Xunit;
using PhysicsApi = Kestova.Engine.Physics.Physics;

namespace Orvanda.Tests.Engine.Physics;

/// <summary>Each world keeps its own table of layer pairs that never touch.</summary>
public sealed class LayerMatrixTests : PhysicsTest
{
    [Theory]
    [InlineData(3, 5)]
    [InlineData(5, 3)]
    [InlineData(7, 7)]
    [InlineData(0, 31)]
    public void An_ignored_pair_is_held_both_ways_by_the_current_hosts_world_only_until_reset(int a, int b)
    {
        // Shares the host with the current world, yet must not see the pair set below, so the
        // table belongs to the world and not to the host.
        var other = new PhysicsWorld(Host);
        PhysicsApi.IgnoreLayerCollision(a, b);

        Assert.True(World.GetIgnoreLayerCollision(a, b));
        Assert.True(World.GetIgnoreLayerCollision(b, a));
        Assert.True(PhysicsApi.GetIgnoreLayerCollision(b, a));
        // A neighbouring pair must stay untouched; the remainder wraps layer 31 to 0, which keeps
        // the argument in range.
        Assert.False(World.GetIgnoreLayerCollision(a, (b + 1) % 32));
        Assert.False(other.GetIgnoreLayerCollision(a, b));

        PhysicsApi.ResetSettings();
        Assert.False(PhysicsApi.GetIgnoreLayerCollision(a, b));
    }

    [Fact]
    public void A_second_world_blocks_and_reports_by_its_own_table()
    {
        // the pair is ignored in the current host's world, not in the one a later host makes
        PhysicsApi.IgnoreLayerCollision(2, 4);
        Assert.True(World.GetIgnoreLayerCollision(2, 4));
        Headless.Dispose();

        // The new host becomes the one the static calls and the object helpers use, so the zone
        // and capsule below land in its world.
        using var next = new HeadlessHost(seed: 2, frameTime: GameTime.FixedStep);
        Assert.False(PhysicsApi.GetIgnoreLayerCollision(2, 4));
        // Uses the very layers ignored earlier, so an enter can only come if the old table was
        // left behind.
        BoxCollider zone = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(2f), trigger: true, layer: 2);
        Capsule("dino", Vector3.Zero, Motion.Kinematic, layer: 4);
        next.Step();
        Assert.Equal(new[] { "enter dino" }, LogOf(zone).Entries);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void Layers_outside_0_to_31_are_refused(int a, int b)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsApi.IgnoreLayerCollision(a, b));
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsApi.GetIgnoreLayerCollision(a, b));
        Assert.Throws<ArgumentOutOfRangeException>(() => World.GetIgnoreLayerCollision(a, b));
    }
}
