using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

/// <summary>A sphere; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : RoundCollider
{
    internal override void ComputeShape(out WorldShape shape)
    {
        Transform t = Transform;
        Vector3 s = t.LossyScale;
        shape = WorldShape.Capsule(t.TransformPoint(Center), Radius * MathF.Max(MaxAbs(s.X, s.Y), MathF.Abs(s.Z)), 0f);
    }
}
