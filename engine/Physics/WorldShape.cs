using System.Numerics;

namespace Kestova.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world. Capsules stay upright whatever the object's rotation
/// (dinosaurs only ever turn about y); a capsule with an empty segment is a sphere.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;

    // capsule: segment from Center - (0, HalfSegment, 0) to Center + (0, HalfSegment, 0), swept by Radius
    public float Radius;
    public float HalfSegment;

    // box: unit axes and half extents along them
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    public static WorldShape Capsule(Vector3 center, float radius, float halfSegment) => new()
    {
        Kind = ShapeKind.Capsule,
        Center = center,
        Radius = radius,
        HalfSegment = halfSegment,
    };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        Half = half,
    };

    public readonly Vector3 SegmentBottom => new(Center.X, Center.Y - HalfSegment, Center.Z);

    public readonly Vector3 SegmentTop => new(Center.X, Center.Y + HalfSegment, Center.Z);

    public readonly Bounds ComputeBounds()
    {
        if (Kind == ShapeKind.Capsule)
        {
            var e = new Vector3(Radius, Radius + HalfSegment, Radius);
            return new Bounds(Center - e, Center + e);
        }

        Vector3 extents = (Vector3.Abs(AxisX) * Half.X) + (Vector3.Abs(AxisY) * Half.Y) + (Vector3.Abs(AxisZ) * Half.Z);
        return new Bounds(Center - extents, Center + extents);
    }

    /// <summary>Lowest height the shape reaches.</summary>
    public readonly float Bottom => Kind == ShapeKind.Capsule
        ? Center.Y - HalfSegment - Radius
        : Center.Y - ((MathF.Abs(AxisX.Y) * Half.X) + (MathF.Abs(AxisY.Y) * Half.Y) + (MathF.Abs(AxisZ.Y) * Half.Z));
}
