using System.Numerics;
using Kestova.Engine.Mathematics;

namespace Kestova.Game.Maps;

/// <summary>
/// A rectangle of ground props can be placed in: a centre on the x/z plane, a heading (degrees
/// about y) of its long axis, and half extents along and across it. Lanes and pavements point
/// along the street, so what stands in them lines up with it.
/// </summary>
public readonly record struct Area(Vector2 Center, float Yaw, float HalfLength, float HalfWidth)
{
    public float Size => 4f * HalfLength * HalfWidth;

    /// <summary>World direction of the long axis.</summary>
    public Vector2 Along => Direction(Yaw);

    public static Area AxisAligned(float minX, float minZ, float maxX, float maxZ)
    {
        float hx = (maxX - minX) / 2f, hz = (maxZ - minZ) / 2f;
        var c = new Vector2((minX + maxX) / 2f, (minZ + maxZ) / 2f);
        return hx >= hz ? new Area(c, 0f, hx, hz) : new Area(c, YawOf(new Vector2(0f, 1f)), hz, hx);
    }

    /// <summary>The x/z direction a heading turns an object's local x to, as the engine rotates it.</summary>
    public static Vector2 Direction(float yaw)
    {
        Vector3 d = Vector3.Transform(Vector3.UnitX, Quat.Euler(0f, yaw, 0f));
        return new Vector2(d.X, d.Z);
    }

    /// <summary>The heading that turns local x to <paramref name="direction"/>.</summary>
    public static float YawOf(Vector2 direction)
    {
        // find the sign convention once: a quarter turn sends x to +z or to -z
        float sign = Direction(90f).Y > 0f ? 1f : -1f;
        return sign * MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
    }

    /// <summary>The point at <paramref name="along"/>, <paramref name="across"/> in the area's own axes.</summary>
    public Vector2 Point(float along, float across)
    {
        Vector2 a = Along;
        var perp = new Vector2(-a.Y, a.X);
        return Center + (a * along) + (perp * across);
    }
}
