using System.Numerics;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

/// <summary>The edges a faded building keeps: they follow the part's own shape, pose and size, and its foot lies on the ground.</summary>
public sealed class WallEdgesTests
{
    private readonly Vector3[] points = new Vector3[WallEdges.MaxPoints];

    [Fact]
    public void A_turned_box_gives_its_twelve_edges_between_its_own_corners_with_its_footprint_on_the_ground()
    {
        // 4 wide, 10 high, 2 deep, standing at (3, 0, 5), turned a quarter about the upright axis: 2 along x, 4 along z
        Matrix4x4 pose = Matrix4x4.CreateScale(4f, 10f, 2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(3f, 5f, 5f);
        int n = WallEdges.Write(PrimitiveShape.Cube, pose, new Vector3(0f, 8f, -20f), points);

        Assert.Equal(24, n);
        var corners = new List<Vector3>();
        foreach (float x in new[] { 2f, 4f })
        {
            foreach (float y in new[] { 0f, 10f })
            {
                foreach (float z in new[] { 3f, 7f })
                {
                    corners.Add(new Vector3(x, y, z));
                }
            }
        }

        var lengths = new List<float>();
        var foot = new List<(Vector3, Vector3)>();
        for (int i = 0; i < n; i += 2)
        {
            Assert.Contains(corners, c => Vector3.Distance(c, points[i]) < 1e-3f);
            Assert.Contains(corners, c => Vector3.Distance(c, points[i + 1]) < 1e-3f);
            lengths.Add(MathF.Round(Vector3.Distance(points[i], points[i + 1]), 3));
            if (MathF.Abs(points[i].Y) < 1e-3f && MathF.Abs(points[i + 1].Y) < 1e-3f)
            {
                foot.Add((points[i], points[i + 1]));
            }
        }

        // four edges of each of the three lengths: no diagonal, no edge twice
        Assert.Equal(new[] { 2f, 2f, 2f, 2f, 4f, 4f, 4f, 4f, 10f, 10f, 10f, 10f }, lengths.Order().ToArray());
        Assert.Equal(4, foot.Count);
        Assert.Equal(12f, foot.Sum(e => Vector3.Distance(e.Item1, e.Item2)), 3);
    }

    [Fact]
    public void A_drum_gives_its_rings_at_foot_and_top_and_the_two_sides_the_eye_sees()
    {
        // a silo 6 across and 10 high on (10, 0, 0); the eye looks at it along +z
        Matrix4x4 pose = Matrix4x4.CreateScale(6f, 5f, 6f) * Matrix4x4.CreateTranslation(10f, 5f, 0f);
        int n = WallEdges.Write(PrimitiveShape.Cylinder, pose, new Vector3(10f, 8f, -30f), points);

        Assert.Equal(WallEdges.MaxPoints, n);
        int foot = 0, top = 0;
        var sides = new List<(Vector3 A, Vector3 B)>();
        for (int i = 0; i < n; i += 2)
        {
            Vector3 a = points[i], b = points[i + 1];
            if (MathF.Abs(a.Y - b.Y) < 1e-3f)
            {
                // a piece of a ring: on the silo's round wall, at its foot or its top
                Assert.Equal(3f, Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(10f, 0f)), 3);
                Assert.Equal(3f, Vector2.Distance(new Vector2(b.X, b.Z), new Vector2(10f, 0f)), 3);
                foot += MathF.Abs(a.Y) < 1e-3f ? 1 : 0;
                top += MathF.Abs(a.Y - 10f) < 1e-3f ? 1 : 0;
            }
            else
            {
                sides.Add((a, b));
            }
        }

        Assert.Equal(WallEdges.RingSegments, foot);
        Assert.Equal(WallEdges.RingSegments, top);

        // the sides stand upright at the left and right of the silo as the eye sees it
        Assert.Equal(2, sides.Count);
        Assert.Equal(new[] { 7f, 13f }, sides.Select(s => MathF.Round(s.A.X, 3)).Order().ToArray());
        Assert.All(sides, s =>
        {
            Assert.Equal(s.A.X, s.B.X, 3);
            Assert.Equal(0f, s.A.Z, 3);
            Assert.Equal(0f, s.B.Z, 3);
            Assert.Equal(10f, MathF.Abs(s.B.Y - s.A.Y), 3);
        });
    }

    [Fact]
    public void A_cones_sides_meet_at_its_tip()
    {
        // a roof cone 4 across and 3 high, its base at height 6
        Matrix4x4 pose = Matrix4x4.CreateScale(4f, 3f, 4f) * Matrix4x4.CreateTranslation(0f, 7.5f, 0f);
        int n = WallEdges.Write(PrimitiveShape.Cone, pose, new Vector3(-20f, 10f, 0f), points);

        Assert.Equal((2 * WallEdges.RingSegments) + 4, n);
        Vector3 tip = new(0f, 9f, 0f);
        for (int i = 2 * WallEdges.RingSegments; i < n; i += 2)
        {
            Assert.Equal(6f, points[i].Y, 3);
            Assert.True(Vector3.Distance(tip, points[i + 1]) < 1e-3f, $"side ends at {points[i + 1]}");
        }
    }
}
