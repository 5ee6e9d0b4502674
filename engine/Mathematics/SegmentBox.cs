using System.Numerics;

namespace Kestova.Engine.Mathematics;

/// <summary>Whether a straight segment passes through a box: the slab test, shared by sight and physics queries.</summary>
public static class SegmentBox
{
    /// <summary>Whether the segment o + t v, t in [0, 1], meets the box of half extents <paramref name="half"/> round the origin.</summary>
    public static bool Meets(Vector3 o, Vector3 v, Vector3 half)
    {
        float t0 = 0f, t1 = 1f;
        return Slab(o.X, v.X, half.X, ref t0, ref t1) && Slab(o.Y, v.Y, half.Y, ref t0, ref t1) && Slab(o.Z, v.Z, half.Z, ref t0, ref t1);
    }

    private static bool Slab(float o, float v, float half, ref float t0, ref float t1)
    {
        // a segment along the slab's faces is in it or not as its start is
        if (MathF.Abs(v) < 1e-12f)
        {
            return MathF.Abs(o) <= half;
        }

        float a = (-half - o) / v, b = (half - o) / v;
        t0 = MathF.Max(t0, MathF.Min(a, b));
        t1 = MathF.Min(t1, MathF.Max(a, b));
        return t0 <= t1;
    }
}
