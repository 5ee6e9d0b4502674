/*
 * Checks how rigid bodies fall, settle, sleep and wake in a stepped headless world. Body builds a
 * default-sized prop, and the tests run steps until it sleeps or a time limit passes, then compare
 * its height with the surface below plus the shape's half height. With the ground at height 0, a
 * unit box or sphere therefore rests at 0.5.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Physics;

namespace Orvanda.Tests.Engine.Physics;

public sealed class BodyTests : PhysicsTest
{
    public enum Shape
    {
        Sphere,
        Box,
        TiltedBox,
    }

    [Fact]
    public void A_kinematic_body_stays_where_it_is_put_and_a_dynamic_one_falls_to_the_ground_and_sleeps()
    {
        Rigidbody held = Body(Shape.Box, new Vector3(0f, 5f, 0f));
        held.IsKinematic = true;
        Rigidbody dropped = Body(Shape.Box, new Vector3(3f, 5f, 0f));

        Assert.True(Headless.RunUntil(() => dropped.IsSleeping, 5f));
        // Compared exactly, because a kinematic body isn't simulated and mustn't drift at all,
        // while the fallen box only has to settle within a centimetre.
        Assert.Equal(5f, held.Transform.Position.Y);
        Assert.InRange(dropped.Transform.Position.Y, 0.49f, 0.51f);
        Assert.Equal(Vector3.Zero, dropped.Velocity);
        Assert.False(held.IsSleeping);
    }

    /// <summary>
    /// The half height is 0.5 for the unit sphere and box. The box tilted by 45 degrees stands on
    /// an edge, half a diagonal below its centre: √2 / 2 = 0.7071.
    /// </summary>
    [Theory]
    [InlineData(Shape.Sphere, 0.5f)]
    [InlineData(Shape.Box, 0.5f)]
    [InlineData(Shape.TiltedBox, 0.7071f)]
    public void A_dynamic_body_lands_on_a_solid_box_and_falls_on_when_the_box_goes(Shape shape, float restingHalfHeight)
    {
        // Centre 1 and height 2 put the top at 2, so a box should rest at 2.5 on the table and at
        // 0.5 once it has gone.
        BoxCollider table = Box("table", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        Rigidbody prop = Body(shape, new Vector3(0.3f, 6f, -0.2f));

        Assert.True(Headless.RunUntil(() => prop.IsSleeping, 5f));
        Assert.InRange(prop.Transform.Position.Y, 2f + restingHalfHeight - 0.02f, 2f + restingHalfHeight + 0.02f);
        // Still at its starting x of 0.3, so the body came straight down without sliding or
        // rolling.
        Assert.InRange(prop.Transform.Position.X, 0.29f, 0.31f);

        table.Enabled = false;
        // Checked before another step: disabling the support wakes the body at once, or it would
        // hang asleep in the air.
        Assert.False(prop.IsSleeping);
        Assert.True(Headless.RunUntil(() => prop.IsSleeping, 5f));
        Assert.InRange(prop.Transform.Position.Y, restingHalfHeight - 0.02f, restingHalfHeight + 0.02f);
    }

    [Fact]
    public void A_returning_prop_switched_back_to_dynamic_drops_into_place()
    {
        Rigidbody prop = Body(Shape.Box, new Vector3(0f, 0.5f, 0f));
        Headless.RunUntil(() => prop.IsSleeping, 5f);
        prop.IsKinematic = true;
        prop.Transform.Position = new Vector3(2f, 1.5f, 0f);
        // Twenty steps in mid-air show that the kinematic prop stays where it was put, with no
        // fall left over from before.
        Headless.Run(20);
        Assert.Equal(1.5f, prop.Transform.Position.Y);

        prop.IsKinematic = false;
        Assert.True(Headless.RunUntil(() => prop.IsSleeping, 5f));
        Assert.InRange(prop.Transform.Position.Y, 0.49f, 0.51f);
    }

    [Fact]
    public void A_sleeping_body_moved_by_game_code_wakes_and_falls()
    {
        Rigidbody prop = Body(Shape.Sphere, new Vector3(0f, 0.5f, 0f));
        Headless.RunUntil(() => prop.IsSleeping, 5f);
        prop.Transform.Position = new Vector3(0f, 4f, 0f);

        // Waiting for it to wake has to come first. The body is still asleep just after the move,
        // so a wait for sleep would succeed at once with the prop at height 4.
        Assert.True(Headless.RunUntil(() => !prop.IsSleeping, 2f));
        Assert.True(Headless.RunUntil(() => prop.IsSleeping, 5f));
        Assert.InRange(prop.Transform.Position.Y, 0.49f, 0.51f);
    }

    private static Rigidbody Body(Shape shape, Vector3 position)
    {
        var o = new GameObject("prop");
        o.Transform.Position = position;
        if (shape == Shape.Sphere)
        {
            o.AddComponent<SphereCollider>();
        }
        else
        {
            o.AddComponent<BoxCollider>();
            if (shape == Shape.TiltedBox)
            {
                // on an edge: its lowest point is half a diagonal below its centre
                o.Transform.Rotation = Quat.Euler(0f, 0f, 45f);
            }
        }

        return o.AddComponent<Rigidbody>();
    }
}
