namespace Kestova.Engine.Physics;

/// <summary>An upright capsule collider (see <see cref="UprightCapsule"/>).</summary>
public sealed class CapsuleCollider : UprightCapsule
{
}
