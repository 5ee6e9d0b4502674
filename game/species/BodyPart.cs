using System.Numerics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Species;

/// <summary>
/// One part of a species' drawing as a distance field: how far a point in model space is from
/// the part's surface (negative inside). Ellipsoids, boxes, rounded bones, tapering cones and
/// pads, each in its own rotated frame; the parts melt together into one body.
/// </summary>
internal readonly struct BodyPart
{
    // a cone ends in a rounded tip this share of its base radius
    private const float ConeTipShare = 0.25f;

    private readonly PrimitiveShape shape;
    private readonly Vector3 centre;
    private readonly Quaternion toLocal;
    private readonly Vector3 half;

    public BodyPart(PrimitiveShape shape, Vector3 centre, Quaternion rotation, Vector3 scale, SkinRole role, int bone, float minRadius, bool shapes = true)
    {
        this.shape = shape;
        this.centre = centre;
        toLocal = Quaternion.Conjugate(Quaternion.Normalize(rotation));
        Role = role;
        Bone = bone;
        Shapes = shapes;

        // half extents of the part: round ones measured across, bones along their length
        Vector3 h = shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule
            ? new Vector3(scale.X * 0.5f, scale.Y, scale.Z * 0.5f)
            : scale * 0.5f;
        half = Vector3.Max(Vector3.Abs(h), new Vector3(minRadius));
        Reach = half.Length();
    }

    public SkinRole Role { get; }

    /// <summary>Index of the joint the part moves with.</summary>
    public int Bone { get; }

    /// <summary>False for paint (a stripe): it colours the surface near it but does not shape it.</summary>
    public bool Shapes { get; }

    public Vector3 Centre => centre;

    /// <summary>No point of the part is farther than this from its centre.</summary>
    public float Reach { get; }

    public float Distance(Vector3 p)
    {
        Vector3 q = Vector3.Transform(p - centre, toLocal);
        switch (shape)
        {
            case PrimitiveShape.Cube:
            {
                Vector3 d = Vector3.Abs(q) - half;
                return Vector3.Max(d, Vector3.Zero).Length() + MathF.Min(MathF.Max(d.X, MathF.Max(d.Y, d.Z)), 0f);
            }

            case PrimitiveShape.Capsule:
            {
                float r = Across(ref q);
                float a = MathF.Max(0f, half.Y - r);
                float y = Math.Clamp(q.Y, -a, a);
                return new Vector3(q.X, q.Y - y, q.Z).Length() - r;
            }

            case PrimitiveShape.Cylinder:
            {
                float r = Across(ref q);
                var d = new Vector2(new Vector2(q.X, q.Z).Length() - r, MathF.Abs(q.Y) - half.Y);
                return MathF.Min(MathF.Max(d.X, d.Y), 0f) + Vector2.Max(d, Vector2.Zero).Length();
            }

            case PrimitiveShape.Cone:
            {
                // base circle at -half.Y, a rounded tip at +half.Y, the radius shrinking between
                float r = Across(ref q);
                float tip = r * ConeTipShare;
                float bottom = -half.Y, top = half.Y - tip;
                float t = Math.Clamp((q.Y - bottom) / MathF.Max(1e-4f, top - bottom), 0f, 1f);
                float radius = r + ((tip - r) * t);
                float axial = new Vector2(q.X, q.Z).Length();
                float side = new Vector2(axial, q.Y - (bottom + ((top - bottom) * t))).Length() - radius;
                return MathF.Max(side, bottom - q.Y);
            }

            default:
            {
                // an ellipsoid: a close estimate of the true distance that is exact on the surface
                Vector3 r = half;
                float k0 = (q / r).Length();
                float k1 = (q / (r * r)).Length();
                return k1 < 1e-6f ? -MathF.Min(r.X, MathF.Min(r.Y, r.Z)) : k0 * (k0 - 1f) / k1;
            }
        }
    }

    /// <summary>The round parts' radius across; an oval section is squeezed round so one radius serves.</summary>
    private float Across(ref Vector3 q)
    {
        float r = (half.X + half.Z) * 0.5f;
        q = new Vector3(q.X * r / half.X, q.Y, q.Z * r / half.Z);
        return r;
    }
}
