using System.Numerics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>
/// The edges that keep a faded building reading as a wall: for each part, the lines of its shape
/// (a box's twelve edges; a drum's top and bottom rings and the two sides the camera sees; a cone's
/// base and sides; a ball's waist), in world space, as pairs of points. The parts' bottoms, where
/// they meet the ground, are the footprint a dinosaur walks into.
/// </summary>
public static class WallEdges
{
    /// <summary>Segments round a drum, a cone's base or a ball's waist.</summary>
    public const int RingSegments = 16;

    /// <summary>The most points one part can give (a drum: two rings and two sides).</summary>
    public const int MaxPoints = (2 * RingSegments * 2) + 4;

    /// <summary>
    /// Writes the part's edges into <paramref name="points"/> (two points a line) and gives how
    /// many points were written. <paramref name="toWorld"/> takes the shape's own space (a unit
    /// box, a drum of radius 0.5 from -1 to 1 high) to the world; the sides a drum or a cone shows
    /// depend on <paramref name="eye"/>.
    /// </summary>
    public static int Write(PrimitiveShape shape, Matrix4x4 toWorld, Vector3 eye, Span<Vector3> points)
    {
        int n = 0;
        switch (shape)
        {
            case PrimitiveShape.Cube:
                for (int a = 0; a < 8; a++)
                {
                    // each corner joins the corners one step along each axis it sits low on
                    for (int bit = 1; bit < 8; bit <<= 1)
                    {
                        if ((a & bit) == 0)
                        {
                            points[n++] = Corner(a, toWorld);
                            points[n++] = Corner(a | bit, toWorld);
                        }
                    }
                }

                break;
            case PrimitiveShape.Plane:
                // the ground tile: 10 by 10 at height 0
                for (int k = 0; k < 4; k++)
                {
                    points[n++] = Vector3.Transform(PlaneCorner(k), toWorld);
                    points[n++] = Vector3.Transform(PlaneCorner(k + 1), toWorld);
                }

                break;
            case PrimitiveShape.Cylinder:
                n = Ring(toWorld, -1f, points, n);
                n = Ring(toWorld, 1f, points, n);
                n = Sides(toWorld, eye, -1f, 1f, apex: false, points, n);
                break;
            case PrimitiveShape.Cone:
                n = Ring(toWorld, -0.5f, points, n);
                n = Sides(toWorld, eye, -0.5f, 0.5f, apex: true, points, n);
                break;
            default:
                // a ball or a capsule: its waist
                n = Ring(toWorld, 0f, points, n);
                break;
        }

        return n;
    }

    private static Vector3 Corner(int bits, Matrix4x4 toWorld) => Vector3.Transform(
        new Vector3((bits & 1) != 0 ? 0.5f : -0.5f, (bits & 2) != 0 ? 0.5f : -0.5f, (bits & 4) != 0 ? 0.5f : -0.5f), toWorld);

    private static Vector3 PlaneCorner(int k) => (k & 3) switch
    {
        0 => new Vector3(-5f, 0f, -5f),
        1 => new Vector3(5f, 0f, -5f),
        2 => new Vector3(5f, 0f, 5f),
        _ => new Vector3(-5f, 0f, 5f),
    };

    private static int Ring(Matrix4x4 toWorld, float y, Span<Vector3> points, int n)
    {
        Vector3 previous = Vector3.Transform(new Vector3(0.5f, y, 0f), toWorld);
        for (int k = 1; k <= RingSegments; k++)
        {
            float theta = k * MathF.Tau / RingSegments;
            Vector3 next = Vector3.Transform(new Vector3(0.5f * MathF.Cos(theta), y, 0.5f * MathF.Sin(theta)), toWorld);
            points[n++] = previous;
            points[n++] = next;
            previous = next;
        }

        return n;
    }

    // the two upright lines where a round side turns away from the eye
    private static int Sides(Matrix4x4 toWorld, Vector3 eye, float bottom, float top, bool apex, Span<Vector3> points, int n)
    {
        if (!Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal))
        {
            return n;
        }

        Vector3 local = Vector3.Transform(eye, toLocal);
        Vector2 flat = new(local.X, local.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            // looking straight down the axis: the rings are the outline
            return n;
        }

        flat = Vector2.Normalize(flat);
        for (int side = -1; side <= 1; side += 2)
        {
            var across = new Vector3(-flat.Y * side * 0.5f, 0f, flat.X * side * 0.5f);
            points[n++] = Vector3.Transform(across with { Y = bottom }, toWorld);
            points[n++] = Vector3.Transform(apex ? new Vector3(0f, top, 0f) : across with { Y = top }, toWorld);
        }

        return n;
    }
}
