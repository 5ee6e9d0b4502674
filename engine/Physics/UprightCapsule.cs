using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

/// <summary>
/// The upright capsule the capsule collider and the character controller both are: it stays
/// vertical whatever the object's rotation (dinosaurs only turn about y). The radius scales with
/// the larger of the x and z scales, the height with y.
/// </summary>
public abstract class UprightCapsule : RoundCollider
{
    private float height = 2f;

    /// <summary>Full height, end caps included; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    internal override void ComputeShape(out WorldShape shape)
    {
        Transform t = Transform;
        Vector3 s = t.LossyScale;
        float r = Radius * MaxAbs(s.X, s.Z);
        float h = height * MathF.Abs(s.Y);
        shape = WorldShape.Capsule(t.TransformPoint(Center), r, MathF.Max(0f, (h * 0.5f) - r));
    }
}
