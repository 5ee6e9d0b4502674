using System.Numerics;
using Kestova.Engine.Mathematics;

namespace Kestova.Engine.Physics;

/// <summary>
/// Narrow phase: how deep two shapes overlap and in which direction to push them apart, and
/// where a ray meets a shape. Every normal pushes the first shape out of the second.
/// </summary>
internal static class ShapeQueries
{
    private const float Epsilon = 1e-6f;

    // a convex distance along a segment: 28 golden-section steps narrow it to about 1e-6 of the segment
    private const int GoldenSteps = 28;
    private const float GoldenRatio = 0.618034f;

    /// <summary>True when the shapes overlap; <paramref name="normal"/> and <paramref name="depth"/> move <paramref name="a"/> out of <paramref name="b"/>.</summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Capsule)
        {
            return b.Kind == ShapeKind.Capsule
                ? CapsuleCapsule(a, b, out normal, out depth)
                : CapsuleBox(a, b, out normal, out depth);
        }

        if (b.Kind == ShapeKind.Capsule)
        {
            bool hit = CapsuleBox(b, a, out Vector3 n, out depth);
            normal = -n;
            return hit;
        }

        return BoxBox(a, b, out normal, out depth);
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b) => Penetration(a, b, out _, out _);

    public static Vector3 ClosestPointOnBox(Vector3 p, in WorldShape box)
    {
        Vector3 rel = p - box.Center;
        float x = Math.Clamp(Vector3.Dot(rel, box.AxisX), -box.Half.X, box.Half.X);
        float y = Math.Clamp(Vector3.Dot(rel, box.AxisY), -box.Half.Y, box.Half.Y);
        float z = Math.Clamp(Vector3.Dot(rel, box.AxisZ), -box.Half.Z, box.Half.Z);
        return box.Center + (box.AxisX * x) + (box.AxisY * y) + (box.AxisZ * z);
    }

    /// <summary>First point where the ray enters the shape within <paramref name="maxDistance"/>; a ray starting inside hits nothing.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        return s.Kind == ShapeKind.Box
            ? RayBox(s, origin, direction, maxDistance, out distance, out normal)
            : RayCapsule(s, origin, direction, maxDistance, out distance, out normal);
    }

    /// <summary>
    /// True when the shape comes within <paramref name="radius"/> of the segment from
    /// <paramref name="a"/> to <paramref name="b"/>; a segment that starts or ends inside counts.
    /// </summary>
    public static bool SegmentTouches(in WorldShape s, Vector3 a, Vector3 b, float radius)
    {
        if (s.Kind == ShapeKind.Capsule)
        {
            float reach = s.Radius + radius;
            return SegmentSegmentDistance2(a, b, s.SegmentBottom, s.SegmentTop) <= reach * reach;
        }

        // the segment in the box's frame: clipping against the slabs is exact for a bare line, and
        // against the slabs grown by the radius it rules out everything that cannot be near
        Vector3 rel = a - s.Center, d = b - a;
        var o = new Vector3(Vector3.Dot(rel, s.AxisX), Vector3.Dot(rel, s.AxisY), Vector3.Dot(rel, s.AxisZ));
        var v = new Vector3(Vector3.Dot(d, s.AxisX), Vector3.Dot(d, s.AxisY), Vector3.Dot(d, s.AxisZ));
        if (SegmentBox.Meets(o, v, s.Half))
        {
            return true;
        }

        if (radius <= 0f || !SegmentBox.Meets(o, v, s.Half + new Vector3(radius)))
        {
            return false;
        }

        // near an edge or a corner
        float t = ClosestParameterOnSegment(a, d, s);
        Vector3 p = a + (d * t);
        return Distance2(p, s) <= radius * radius;
    }

    /// <summary>Squared distance between the closest points of two segments.</summary>
    private static float SegmentSegmentDistance2(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            return r.LengthSquared();
        }

        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = (a * e) - (b * b);
                s = denom > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return (p1 + (d1 * s) - (p2 + (d2 * t))).LengthSquared();
    }

    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        float a0 = a.Center.Y - a.HalfSegment, a1 = a.Center.Y + a.HalfSegment;
        float b0 = b.Center.Y - b.HalfSegment, b1 = b.Center.Y + b.HalfSegment;

        // both segments are vertical, so the closest points differ in height only where the spans do not overlap
        float dy = a1 < b0 ? a1 - b0 : b1 < a0 ? a0 - b1 : 0f;
        var delta = new Vector3(a.Center.X - b.Center.X, dy, a.Center.Z - b.Center.Z);
        float reach = a.Radius + b.Radius;
        float dist2 = delta.LengthSquared();
        if (dist2 >= reach * reach)
        {
            normal = default;
            depth = 0f;
            return false;
        }

        float dist = MathF.Sqrt(dist2);
        normal = dist > Epsilon ? delta / dist : Vector3.UnitX;
        depth = reach - dist;
        return true;
    }

    private static bool CapsuleBox(in WorldShape cap, in WorldShape box, out Vector3 normal, out float depth)
    {
        Vector3 delta;
        if (MathF.Abs(box.AxisY.Y) > 0.9999f)
        {
            delta = UprightBoxDelta(cap, box);
        }
        else
        {
            var bottom = new Vector3(cap.Center.X, cap.Center.Y - cap.HalfSegment, cap.Center.Z);
            float t = cap.HalfSegment > Epsilon ? ClosestParameterOnSegment(bottom, new Vector3(0f, 2f * cap.HalfSegment, 0f), box) : 0.5f;
            Vector3 p = new(cap.Center.X, cap.Center.Y + ((2f * t) - 1f) * cap.HalfSegment, cap.Center.Z);
            delta = p - ClosestPointOnBox(p, box);
        }

        float r = cap.Radius;
        float dist2 = delta.LengthSquared();
        if (dist2 >= r * r)
        {
            normal = default;
            depth = 0f;
            return false;
        }

        if (dist2 > Epsilon * Epsilon)
        {
            float dist = MathF.Sqrt(dist2);
            normal = delta / dist;
            depth = r - dist;
            return true;
        }

        CoreInsideBox(cap, box, out normal, out depth);
        return true;
    }

    /// <summary>Capsule segment to a box that only turns about y: the horizontal and vertical parts are independent.</summary>
    private static Vector3 UprightBoxDelta(in WorldShape cap, in WorldShape box)
    {
        Vector3 rel = cap.Center - box.Center;
        float x = Math.Clamp(Vector3.Dot(rel, box.AxisX), -box.Half.X, box.Half.X);
        float z = Math.Clamp(Vector3.Dot(rel, box.AxisZ), -box.Half.Z, box.Half.Z);
        Vector3 horizontal = box.Center + (box.AxisX * x) + (box.AxisZ * z);

        float s0 = cap.Center.Y - cap.HalfSegment, s1 = cap.Center.Y + cap.HalfSegment;
        float b0 = box.Center.Y - box.Half.Y, b1 = box.Center.Y + box.Half.Y;
        float dy = s1 < b0 ? s1 - b0 : s0 > b1 ? s0 - b1 : 0f;
        return new Vector3(cap.Center.X - horizontal.X, dy, cap.Center.Z - horizontal.Z);
    }

    /// <summary>
    /// Where along the segment a + t d (t in [0, 1]) it comes closest to the box. The distance from
    /// a segment point to a convex box is convex along the segment, so a golden-section search finds it.
    /// </summary>
    private static float ClosestParameterOnSegment(Vector3 a, Vector3 d, in WorldShape box)
    {
        float lo = 0f, hi = 1f;
        float x1 = hi - (GoldenRatio * (hi - lo));
        float x2 = lo + (GoldenRatio * (hi - lo));
        float f1 = Distance2(a + (d * x1), box);
        float f2 = Distance2(a + (d * x2), box);
        for (int i = 0; i < GoldenSteps; i++)
        {
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (GoldenRatio * (hi - lo));
                f1 = Distance2(a + (d * x1), box);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (GoldenRatio * (hi - lo));
                f2 = Distance2(a + (d * x2), box);
            }
        }

        return (lo + hi) * 0.5f;
    }

    private static float Distance2(Vector3 p, in WorldShape box) => (p - ClosestPointOnBox(p, box)).LengthSquared();

    /// <summary>The capsule's core is inside the box (spawned there, or a deep hit): leave along the box face that needs least travel.</summary>
    private static void CoreInsideBox(in WorldShape cap, in WorldShape box, out Vector3 normal, out float depth)
    {
        Vector3 rel = cap.Center - box.Center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        FaceExit(rel, box.AxisX, box.Half.X, cap, ref normal, ref depth);
        FaceExit(rel, box.AxisY, box.Half.Y, cap, ref normal, ref depth);
        FaceExit(rel, box.AxisZ, box.Half.Z, cap, ref normal, ref depth);
    }

    private static void FaceExit(Vector3 rel, Vector3 axis, float half, in WorldShape cap, ref Vector3 normal, ref float depth)
    {
        float c = Vector3.Dot(rel, axis);
        float reach = cap.Radius + (cap.HalfSegment * MathF.Abs(axis.Y));
        float overlap = half + reach - MathF.Abs(c);
        if (overlap < depth)
        {
            depth = overlap;
            normal = c >= 0f ? axis : -axis;
        }
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        Vector3 t = b.Center - a.Center;
        var sat = new SeparatingAxisSearch(t);
        if (!sat.Test(a, b, a.AxisX, false) || !sat.Test(a, b, a.AxisY, false) || !sat.Test(a, b, a.AxisZ, false) ||
            !sat.Test(a, b, b.AxisX, false) || !sat.Test(a, b, b.AxisY, false) || !sat.Test(a, b, b.AxisZ, false) ||
            !sat.TestCross(a, b, a.AxisX) || !sat.TestCross(a, b, a.AxisY) || !sat.TestCross(a, b, a.AxisZ))
        {
            normal = default;
            depth = 0f;
            return false;
        }

        normal = sat.Normal;
        depth = sat.Depth;
        return true;
    }

    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        Vector3 rel = origin - s.Center;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        Vector3 enterNormal = default;
        distance = 0f;
        normal = default;
        if (!Slab(Vector3.Dot(rel, s.AxisX), Vector3.Dot(dir, s.AxisX), s.Half.X, s.AxisX, ref tMin, ref tMax, ref enterNormal) ||
            !Slab(Vector3.Dot(rel, s.AxisY), Vector3.Dot(dir, s.AxisY), s.Half.Y, s.AxisY, ref tMin, ref tMax, ref enterNormal) ||
            !Slab(Vector3.Dot(rel, s.AxisZ), Vector3.Dot(dir, s.AxisZ), s.Half.Z, s.AxisZ, ref tMin, ref tMax, ref enterNormal))
        {
            return false;
        }

        // behind the origin, or the origin is inside
        if (tMin < 0f || tMin > maxDistance)
        {
            return false;
        }

        distance = tMin;
        normal = enterNormal;
        return true;
    }

    private static bool Slab(float o, float d, float half, Vector3 axis, ref float tMin, ref float tMax, ref Vector3 enterNormal)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return MathF.Abs(o) <= half;
        }

        float inv = 1f / d;
        float t1 = (-half - o) * inv;
        float t2 = (half - o) * inv;
        float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
        if (near > tMin)
        {
            tMin = near;
            enterNormal = d > 0f ? -axis : axis;
        }

        tMax = MathF.Min(tMax, far);
        return tMin <= tMax;
    }

    private static bool RayCapsule(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float y0 = s.Center.Y - s.HalfSegment, y1 = s.Center.Y + s.HalfSegment;
        float r = s.Radius;
        var core = new Vector3(s.Center.X, Math.Clamp(origin.Y, y0, y1), s.Center.Z);
        if ((origin - core).LengthSquared() <= r * r)
        {
            return false;
        }

        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;

        float ox = origin.X - s.Center.X, oz = origin.Z - s.Center.Z;
        float a = (dir.X * dir.X) + (dir.Z * dir.Z);
        if (a > 1e-12f && s.HalfSegment > 0f)
        {
            // from the point of closest approach, so a far origin loses no precision
            float tc = -((ox * dir.X) + (oz * dir.Z)) / a;
            float px = ox + (tc * dir.X), pz = oz + (tc * dir.Z);
            float h2 = (r * r) - ((px * px) + (pz * pz));
            if (h2 >= 0f)
            {
                float t = tc - MathF.Sqrt(h2 / a);
                float y = origin.Y + (t * dir.Y);
                if (t >= 0f && y >= y0 && y <= y1)
                {
                    best = t;
                    bestNormal = new Vector3((ox + (t * dir.X)) / r, 0f, (oz + (t * dir.Z)) / r);
                }
            }
        }

        RaySphere(origin, dir, s.SegmentBottom, r, ref best, ref bestNormal);
        RaySphere(origin, dir, s.SegmentTop, r, ref best, ref bestNormal);
        if (best > maxDistance)
        {
            return false;
        }

        distance = best;
        normal = bestNormal;
        return true;
    }

    private static void RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float r, ref float best, ref Vector3 bestNormal)
    {
        Vector3 m = origin - center;
        float b = Vector3.Dot(m, dir);
        if (b > 0f)
        {
            return;
        }

        // measured from the point of closest approach, so a far origin loses no precision
        float h2 = (r * r) - (m - (dir * b)).LengthSquared();
        if (h2 < 0f)
        {
            return;
        }

        float t = -b - MathF.Sqrt(h2);
        if (t >= 0f && t < best)
        {
            best = t;
            bestNormal = (m + (dir * t)) / r;
        }
    }
}
