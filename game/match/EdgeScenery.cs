using System.Numerics;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>
/// The tall scenery the physics does not know: the map's visible edge (walls, fences, boulders)
/// and the backdrop beyond it are drawn only, without colliders, yet near the edge the camera
/// looks across them or even stands inside them. They are listed once and tested against the
/// line of sight directly; there are a few hundred, far fewer than the props.
/// </summary>
public sealed class EdgeScenery
{
    /// <summary>Scenery whose top is lower than this is ground (roads, lawns, markings) and hides nothing.</summary>
    public const float GroundTop = 0.3f;

    // scenery never moves, so where each piece stands is worked out once
    private readonly List<Piece> pieces = new(1024);

    // every piece lies outside the square of this half side round the map's centre
    private float clearHalf = float.PositiveInfinity;

    public int Count => pieces.Count;

    /// <summary>Takes every drawn scenery piece that stands above the ground and has no collider.</summary>
    public void Collect(IReadOnlyList<MeshRenderer> renderers)
    {
        pieces.Clear();
        clearHalf = float.PositiveInfinity;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.GameObject.Layer != MatchTags.SceneryLayer || r.GetComponentInParent<Collider>() is not null)
            {
                continue;
            }

            Bounds box = WorldBox(r);
            if (box.Max.Y > GroundTop)
            {
                pieces.Add(new Piece(r, r.Transform.Position, r.BoundingRadius));
                clearHalf = MathF.Min(clearHalf, SquareDistance(box));
            }
        }
    }

    /// <summary>Adds to <paramref name="into"/> (once each) the pieces that any of the capsules of <paramref name="sight"/> reaches.</summary>
    public void FindNear(ReadOnlySpan<SightPiece> sight, List<Engine.Core.GameObject> into)
    {
        if (sight.IsEmpty)
        {
            return;
        }

        // away from the map's edge there is nothing to find; near it, one test against the whole
        // line with the widest radius rules out nearly every piece
        Vector3 from = sight[0].From, to = sight[^1].To;
        float widest = 0f, farthest = 0f;
        foreach (SightPiece s in sight)
        {
            widest = MathF.Max(widest, s.Radius);
            farthest = MathF.Max(farthest, MathF.Max(MathF.Max(MathF.Abs(s.From.X), MathF.Abs(s.From.Z)), MathF.Max(MathF.Abs(s.To.X), MathF.Abs(s.To.Z))) + s.Radius);
        }

        if (farthest < clearHalf)
        {
            return;
        }

        for (int i = 0; i < pieces.Count; i++)
        {
            Piece p = pieces[i];
            if (DistanceToSegment(p.Center, from, to) > p.Radius + widest)
            {
                continue;
            }

            MeshRenderer r = p.Renderer;
            if (!r || !r.Visible || into.Contains(r.GameObject))
            {
                continue;
            }

            foreach (SightPiece s in sight)
            {
                if (DistanceToSegment(p.Center, s.From, s.To) <= p.Radius + s.Radius && Crosses(r, s.From, s.To, s.Radius))
                {
                    into.Add(r.GameObject);
                    break;
                }
            }
        }
    }

    /// <summary>Whether the segment passes through the piece's mesh box grown by the radius on every side.</summary>
    private static bool Crosses(MeshRenderer r, Vector3 from, Vector3 to, float radius)
    {
        if (!Matrix4x4.Invert(r.WorldMatrix, out Matrix4x4 toLocal))
        {
            return false;
        }

        Vector3 scale = Vector3.Abs(r.Transform.LossyScale);
        Vector3 half = DinosaurOnScreen.MeshHalfSize(r.Shape) + new Vector3(
            radius / MathF.Max(scale.X, 1e-4f), radius / MathF.Max(scale.Y, 1e-4f), radius / MathF.Max(scale.Z, 1e-4f));
        Vector3 a = Vector3.Transform(from, toLocal);
        Vector3 v = Vector3.Transform(to, toLocal) - a;
        return SegmentBox.Meets(a, v, half);
    }
    private static Bounds WorldBox(MeshRenderer r)
    {
        Matrix4x4 world = r.WorldMatrix;
        Vector3 half = DinosaurOnScreen.MeshHalfSize(r.Shape);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int c = 0; c < 8; c++)
        {
            Vector3 corner = Vector3.Transform(DinosaurOnScreen.Corner(half, c), world);
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }

        return new Bounds(min, max);
    }

    /// <summary>How far out the box starts, measured square-wise (the larger of x and z) from the map's centre.</summary>
    private static float SquareDistance(in Bounds box)
    {
        float x = box.Min.X > 0f ? box.Min.X : box.Max.X < 0f ? -box.Max.X : 0f;
        float z = box.Min.Z > 0f ? box.Min.Z : box.Max.Z < 0f ? -box.Max.Z : 0f;
        return MathF.Max(x, z);
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector3.Distance(p, a + (ab * t));
    }

    private readonly record struct Piece(MeshRenderer Renderer, Vector3 Center, float Radius);
}
