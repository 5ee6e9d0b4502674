using System.Numerics;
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

    public int Count => pieces.Count;

    /// <summary>Takes every drawn scenery piece that stands above the ground and has no collider.</summary>
    public void Collect(IReadOnlyList<MeshRenderer> renderers)
    {
        pieces.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.GameObject.Layer == MatchTags.SceneryLayer && Top(r) > GroundTop && r.GetComponentInParent<Collider>() is null)
            {
                pieces.Add(new Piece(r, r.Transform.Position, r.BoundingRadius));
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

        // one test against the whole line with the widest radius rules out nearly every piece
        Vector3 from = sight[0].From, to = sight[^1].To;
        float widest = 0f;
        foreach (SightPiece s in sight)
        {
            widest = MathF.Max(widest, s.Radius);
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
        float t0 = 0f, t1 = 1f;
        return Clip(a.X, v.X, half.X, ref t0, ref t1) && Clip(a.Y, v.Y, half.Y, ref t0, ref t1) && Clip(a.Z, v.Z, half.Z, ref t0, ref t1);
    }

    private static bool Clip(float o, float v, float half, ref float t0, ref float t1)
    {
        if (MathF.Abs(v) < 1e-9f)
        {
            return MathF.Abs(o) <= half;
        }

        float a = (-half - o) / v, b = (half - o) / v;
        t0 = MathF.Max(t0, MathF.Min(a, b));
        t1 = MathF.Min(t1, MathF.Max(a, b));
        return t0 <= t1;
    }

    private static float Top(MeshRenderer r)
    {
        Matrix4x4 world = r.WorldMatrix;
        Vector3 half = DinosaurOnScreen.MeshHalfSize(r.Shape);
        float top = float.NegativeInfinity;
        for (int c = 0; c < 8; c++)
        {
            top = MathF.Max(top, Vector3.Transform(DinosaurOnScreen.Corner(half, c), world).Y);
        }

        return top;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector3.Distance(p, a + (ab * t));
    }

    private readonly record struct Piece(MeshRenderer Renderer, Vector3 Center, float Radius);
}
