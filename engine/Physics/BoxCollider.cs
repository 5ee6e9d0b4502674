using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

/// <summary>A box that turns with its object and scales with its scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Edge lengths in the object's local space.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = Vector3.Max(value, Vector3.Zero);
            ShapeChanged();
        }
    }

    internal override void ComputeShape(out WorldShape shape)
    {
        Transform t = Transform;
        shape = WorldShape.Box(t.TransformPoint(center), t.Rotation, size * 0.5f * Vector3.Abs(t.LossyScale));
    }
}
