using System.Numerics;

namespace Kestova.Engine.Physics;

/// <summary>Box against box: the fifteen candidate axes, keeping the shallowest overlap (a struct so the test allocates nothing).</summary>
internal struct SeparatingAxisSearch
{
    private const float EdgeAxisBias = 1.05f;
    private readonly Vector3 offset;
    private float bestScore;

    public SeparatingAxisSearch(Vector3 centerOffset)
    {
        offset = centerOffset;
        bestScore = float.MaxValue;
        Depth = 0f;
        Normal = Vector3.UnitY;
    }

    public float Depth { get; private set; }

    /// <summary>Pushes the first box away from the second.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>False when <paramref name="axis"/> separates the boxes.</summary>
    public bool Test(in WorldShape a, in WorldShape b, Vector3 axis, bool isEdge)
    {
        float ra = Reach(a, axis);
        float rb = Reach(b, axis);
        float d = Vector3.Dot(offset, axis);
        float overlap = ra + rb - MathF.Abs(d);
        if (overlap <= 0f)
        {
            return false;
        }

        // cross-product axes win only when clearly shallower, so resting boxes push out along faces
        float score = isEdge ? (overlap * EdgeAxisBias) + 1e-4f : overlap;
        if (score < bestScore)
        {
            bestScore = score;
            Depth = overlap;
            Normal = d > 0f ? -axis : axis;
        }

        return true;
    }

    /// <summary>The three cross products of <paramref name="edge"/> with the second box's axes.</summary>
    public bool TestCross(in WorldShape a, in WorldShape b, Vector3 edge) =>
        TestEdge(a, b, Vector3.Cross(edge, b.AxisX)) &&
        TestEdge(a, b, Vector3.Cross(edge, b.AxisY)) &&
        TestEdge(a, b, Vector3.Cross(edge, b.AxisZ));

    private bool TestEdge(in WorldShape a, in WorldShape b, Vector3 axis)
    {
        float len2 = axis.LengthSquared();

        // parallel edges give no axis; the face axes already cover that case
        return len2 < 1e-8f || Test(a, b, axis / MathF.Sqrt(len2), true);
    }

    private static float Reach(in WorldShape s, Vector3 axis) =>
        (s.Half.X * MathF.Abs(Vector3.Dot(s.AxisX, axis))) +
        (s.Half.Y * MathF.Abs(Vector3.Dot(s.AxisY, axis))) +
        (s.Half.Z * MathF.Abs(Vector3.Dot(s.AxisZ, axis)));
}
