/*
 * Moves a character controller against walls, triggers and round obstacles and checks where it
 * ends up. Each test places its obstacles, gets a controller from the helper at the bottom,
 * repeats one fixed move and compares the final position with the obstacle's face less the radius.
 * Most tests run a physics step after each move, since trigger calls come from the step while
 * blocking comes from the move itself.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Physics;
using PhysicsApi = Kestova.Engine.Physics.Physics;

namespace Orvanda.Tests.Engine.Physics;

public sealed class CharacterControllerTests : PhysicsTest
{
    private const float Radius = 0.5f;

    [Fact]
    public void A_solid_box_stops_a_straight_move_at_its_face()
    {
        // The near face is at 3 - 1 = 2, so the centre must stop at 1.5 although 30 moves of 0.2
        // ask for 6. The range accepts a gap of up to 0.01 but no overlap.
        Box("wall", new Vector3(3f, 1f, 0f), new Vector3(2f, 2f, 10f));
        CharacterController cc = Controller(Vector3.Zero);

        CollisionFlags flags = CollisionFlags.None;
        for (int i = 0; i < 30; i++)
        {
            flags = cc.Move(new Vector3(0.2f, 0f, 0f));
            Headless.Step();
        }

        Assert.InRange(cc.Transform.Position.X, 2f - Radius - 0.01f, 2f - Radius);
        Assert.True((flags & CollisionFlags.Sides) != 0);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void A_diagonal_move_into_a_wall_slides_along_it()
    {
        // The face at z = 2 holds z at 1.5, while x must keep nearly all of its 50 * 0.2 = 10.
        Box("wall", new Vector3(0f, 1f, 3f), new Vector3(40f, 2f, 2f));
        CharacterController cc = Controller(Vector3.Zero);
        for (int i = 0; i < 50; i++)
        {
            cc.Move(new Vector3(0.2f, 0f, 0.2f));
            Headless.Step();
        }

        Vector3 p = cc.Transform.Position;
        Assert.InRange(p.Z, 2f - Radius - 0.01f, 2f - Radius);
        Assert.InRange(p.X, 9.9f, 10.01f);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(3f)]
    [InlineData(100f)]
    public void No_move_length_passes_through_a_thin_wall(float stepLength)
    {
        Box("wall", new Vector3(5f, 1f, 0f), new Vector3(0.1f, 2f, 10f));
        CharacterController cc = Controller(Vector3.Zero);
        // Asks for at least 20 units in total: a length of 3 gives 7 moves, and 100 gives one that
        // would end far beyond the wall, so a check of the end point alone would miss it.
        for (int i = 0; i < (int)MathF.Ceiling(20f / stepLength); i++)
        {
            cc.Move(new Vector3(stepLength, 0f, 0f));
        }

        Assert.InRange(cc.Transform.Position.X, 4.95f - Radius - 0.01f, 4.95f - Radius);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Triggers_and_ignored_layers_never_block(bool trigger, bool ignoredLayer)
    {
        if (ignoredLayer)
        {
            PhysicsApi.IgnoreLayerCollision(0, 9);
        }

        BoxCollider gate = Box("gate", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 4f), trigger, layer: 9);
        CharacterController cc = Controller(Vector3.Zero);
        for (int i = 0; i < 30; i++)
        {
            cc.Move(new Vector3(0.2f, 0f, 0f));
            Headless.Step();
        }

        Assert.InRange(cc.Transform.Position.X, 5.99f, 6.01f);
        Assert.Equal(trigger ? new[] { "enter player", "exit player" } : Array.Empty<string>(), LogOf(gate).Entries.Where(e => !e.StartsWith("stay", StringComparison.Ordinal)));
        Assert.Equal(trigger ? 1 : 0, LogOf(cc).Count("enter"));
    }

    [Fact]
    public void Round_obstacles_and_other_controllers_are_walked_around_not_pushed()
    {
        // Passing the pillar on its -z side needs z near 0.2 - 1 = -0.8, which leads into the
        // other controller at z = -1, so the walker has to slide twice.
        Collider pillar = Capsule("pillar", new Vector3(3f, 0f, 0.2f), Motion.Kinematic);
        CharacterController other = Controller(new Vector3(7f, 0f, -1f));
        other.GameObject.Name = "other";
        CharacterController cc = Controller(Vector3.Zero);
        for (int i = 0; i < 60; i++)
        {
            cc.Move(new Vector3(0.2f, 0f, 0f));
            Headless.Step();
        }

        Assert.True(cc.Transform.Position.X > 8f, $"got stuck at {cc.Transform.Position}");
        Assert.Equal(new Vector3(3f, 0f, 0.2f), pillar.Transform.Position);
        Assert.Equal(new Vector3(7f, 0f, -1f), other.Transform.Position);
    }

    private static CharacterController Controller(Vector3 feet)
    {
        var o = new GameObject("player");
        o.Transform.Position = feet;
        o.AddComponent<TriggerLog>();
        CharacterController cc = o.AddComponent<CharacterController>();
        cc.Radius = Radius;
        cc.Height = 2f;
        // Half the height, so the capsule's lowest point lies at the object's position.
        cc.Center = new Vector3(0f, 1f, 0f);
        return cc;
    }
}
