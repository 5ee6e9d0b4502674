using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

/// <summary>
/// Moves its object on request, sliding along solid colliders of layers that collide with it and
/// never passing through them; triggers never stop it. It pushes nothing. For triggers it is a
/// collider of its own (an upright capsule) and counts as moving, as do colliders on its children.
/// </summary>
public sealed class CharacterController : UprightCapsule
{
    /// <summary>The last move ended on the ground or on something below.</summary>
    public bool IsGrounded => (LastCollisionFlags & CollisionFlags.Below) != 0;

    public CollisionFlags LastCollisionFlags { get; private set; }

    /// <summary>Tells the colliders that move with this controller apart from others; 0 until the world first needs it.</summary>
    internal int PhysicsId { get; set; }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world space), stopping at and sliding along what is in
    /// the way. A controller that is switched off just moves its object.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (ProxyIndex < 0 || World is null)
        {
            Transform.Position += motion;
            LastCollisionFlags = CollisionFlags.None;
            return LastCollisionFlags;
        }

        LastCollisionFlags = World.MoveController(this, motion);
        return LastCollisionFlags;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        World?.RefreshOwnersBelow(GameObject);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        World?.RefreshOwnersBelow(GameObject);
    }
}
