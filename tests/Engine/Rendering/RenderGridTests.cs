/*
 * Pins which renderers the render grid returns for a camera's view volume, from single spheres at
 * the frustum's edges to a random map compared with a brute-force test. The constructor sets a
 * 60-degree camera at the origin with a far clip of 500. Ball places a sphere of known radius, and
 * Query asks the grid of the current host's render world. Tests move, hide or rescale objects
 * between queries, so they also prove that the grid keeps up with changes. Query refills one
 * shared list, so a result must be used before the next call.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Rendering;

public sealed class RenderGridTests : EngineTest
{
    // a 60-degree camera at the origin looking along +Z on a 16:9 screen
    private const float TanY = 0.57735f;
    /// <summary>
    /// The horizontal half-angle tangent is the vertical one times the aspect ratio, about 1.0264.
    /// </summary>
    private const float TanX = TanY * 1280f / 720f;

    private readonly Camera camera;
    private readonly List<MeshRenderer> seen = new();

    public RenderGridTests()
    {
        Screen.Set(1280, 720);
        camera = new GameObject("cam").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 500f;
    }

    private RenderGrid Grid => RenderWorld.Of(Host).Grid;

    public override void Dispose()
    {
        Screen.Reset();
        base.Dispose();
    }

    // a sphere of radius 1 touches a side plane when its centre is 1 / cos(half angle) beyond the edge line
    [Theory]
    [InlineData("top edge, just inside", 0f, 1f, true)]
    [InlineData("top edge, just outside", 0f, -1f, false)]
    [InlineData("right edge, just inside", 1f, 0f, true)]
    [InlineData("right edge, just outside", -1f, 0f, false)]
    public void A_sphere_at_the_edge_of_the_view_is_found_only_while_part_of_it_is_inside(string what, float insideX, float insideY, bool expected)
    {
        const float z = 20f;
        // The distance from a side plane is measured at right angles to it, so a radius of 1
        // becomes sqrt(1 + tan²) along the axis. At z = 20 the top limit is 11.547 + 1.155 =
        // 12.702 and the right limit about 20.528 + 1.433 = 21.961.
        float edgeY = (z * TanY) + MathF.Sqrt(1f + (TanY * TanY));
        float edgeX = (z * TanX) + MathF.Sqrt(1f + (TanX * TanX));

        // step 5 cm in from, or out of, the edge along one axis
        Vector3 at = insideX != 0f
            ? new Vector3(edgeX - (0.05f * insideX), 0f, z)
            : new Vector3(0f, edgeY - (0.05f * insideY), z);
        MeshRenderer ball = Ball(at, radius: 1f);
        Assert.True(expected == Query().Contains(ball), what);
    }

    [Theory]
    [InlineData(0f, 0f, -3f, false)]    // behind the eye
    [InlineData(0f, 0f, 499.5f, true)]  // reaches back into the far end
    [InlineData(0f, 0f, 502f, false)]   // beyond it
    [InlineData(0f, 0f, -0.5f, true)]   // around the eye: it reaches the near plane
    public void What_is_behind_or_beyond_the_far_end_is_left_out(float x, float y, float z, bool expected)
    {
        MeshRenderer ball = Ball(new Vector3(x, y, z), radius: 1f);
        Assert.Equal(expected, Query().Contains(ball));
    }

    [Fact]
    public void A_renderer_that_moves_into_view_is_found_there_and_one_that_leaves_is_not()
    {
        // Both spheres are queried once before they move, so the grid must refile renderers it
        // already holds rather than just place new ones.
        MeshRenderer coming = Ball(new Vector3(0f, 0f, -80f), radius: 1f);
        MeshRenderer going = Ball(new Vector3(3f, 0f, 30f), radius: 1f);
        Assert.DoesNotContain(coming, Query());
        Assert.Contains(going, Query());

        // far across the grid, into cells the camera had never tested
        coming.Transform.Position = new Vector3(-2f, 1f, 60f);
        going.Transform.Position = new Vector3(0f, 0f, -120f);
        List<MeshRenderer> now = Query();
        Assert.Contains(coming, now);
        Assert.DoesNotContain(going, now);
    }

    [Fact]
    public void A_part_follows_its_parent_and_a_scaled_parent_widens_it()
    {
        var body = new GameObject("body");
        body.Transform.Position = new Vector3(0f, 0f, -50f);
        MeshRenderer part = Ball(Vector3.Zero, radius: 0.5f);
        // Keeping the local pose puts the part exactly at the body's position, so moving the body
        // alone carries it in and out of view.
        part.Transform.SetParent(body.Transform, worldPositionStays: false);
        Assert.DoesNotContain(part, Query());

        body.Transform.Position = new Vector3(0f, 0f, 40f);
        Assert.Contains(part, Query());

        // just outside the right edge at this size, inside once the parent grows
        float z = 40f;
        // The limit for radius 0.5 is 41.056 + 0.717 = 41.77, and the body stands at 42.27.
        // Scaling by 4 makes the radius 2 and moves the limit to about 43.92, so the same position
        // is then in view.
        float edge = (z * TanX) + (0.5f * MathF.Sqrt(1f + (TanX * TanX)));
        body.Transform.Position = new Vector3(edge + 0.5f, 0f, z);
        Assert.DoesNotContain(part, Query());
        body.Transform.LocalScale = new Vector3(4f);
        Assert.Contains(part, Query());
    }

    [Fact]
    public void Hidden_switched_off_and_other_layer_renderers_are_left_out_and_come_back()
    {
        MeshRenderer ball = Ball(new Vector3(0f, 0f, 20f), radius: 1f);
        ball.Visible = false;
        Assert.DoesNotContain(ball, Query());
        ball.Visible = true;
        Assert.Contains(ball, Query());

        // eaten: the object goes, and returns where it stood
        ball.GameObject.SetActive(false);
        Assert.DoesNotContain(ball, Query());
        // An inactive object is taken out of the grid altogether, not merely skipped by the query.
        Assert.Equal(0, Grid.Count);
        ball.GameObject.SetActive(true);
        Assert.Contains(ball, Query());

        ball.GameObject.Layer = 5;
        seen.Clear();
        // Calls the grid directly because the Query helper passes a mask with all bits set. Here
        // bit 5 is cleared, which leaves out layer 5.
        Grid.Query(camera.Volume(), ~(1 << 5), seen);
        Assert.DoesNotContain(ball, seen);
    }

    [Fact]
    public void Something_wider_than_a_cell_is_found_when_only_its_edge_is_in_view()
    {
        // a ground plane 200 wide whose middle is far behind the camera
        var ground = new GameObject("ground");
        // With a half width of 100 the plane reaches from z = -190 to z = 10. Its front strip, 2
        // below the eye, is in view although its centre is 90 behind, so filing it by its centre
        // alone would lose it.
        ground.Transform.Position = new Vector3(0f, -2f, -90f);
        ground.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        MeshRenderer plane = ground.AddComponent<MeshRenderer>();
        plane.Shape = PrimitiveShape.Plane;
        Assert.Contains(plane, Query());
    }

    [Fact]
    public void The_grid_finds_exactly_what_testing_every_renderer_finds_and_tests_far_fewer()
    {
        // a map's worth of props over 800 x 800, most of them far out of this camera's view
        var random = new Random(11);
        var all = new List<MeshRenderer>();
        for (int i = 0; i < 6000; i++)
        {
            var at = new Vector3((float)((random.NextDouble() * 800.0) - 400.0), (float)(random.NextDouble() * 6.0), (float)((random.NextDouble() * 800.0) - 400.0));
            all.Add(Ball(at, radius: 0.3f + (float)(random.NextDouble() * 3.0)));
        }

        camera.Transform.Position = new Vector3(30f, 25f, -20f);
        camera.Transform.Rotation = Quat.Euler(50f, 20f, 0f);
        camera.FarClip = 150f;
        ViewVolume volume = camera.Volume();
        // The reference answer asks the view volume about all 6000 spheres one by one, without the
        // grid.
        var expected = all.Where(r => volume.Sees(r.Transform.Position, r.BoundingRadius)).ToHashSet();
        List<MeshRenderer> found = Query();

        Assert.NotEmpty(expected);
        // Comparing counts catches a renderer returned twice, which SetEquals would overlook
        // because it ignores duplicates.
        Assert.Equal(expected.Count, found.Count);
        Assert.True(expected.SetEquals(found));
        // Guards the point of having a grid: fewer than 1200 of the 6000 may be tested.
        Assert.True(Grid.LastTested < all.Count / 5, $"{Grid.LastTested} of {all.Count} renderers tested for {found.Count} in view");
    }

    [Theory]
    [InlineData(1f, 1f, 1f, false)]
    [InlineData(-1f, 1f, 1f, true)]
    [InlineData(-1f, -1f, 1f, false)]
    [InlineData(2f, 3f, -0.5f, true)]
    public void An_odd_number_of_negative_scales_turns_the_winding_around(float x, float y, float z, bool flipped)
    {
        var parent = new GameObject("mirror half");
        // The x sign sits on the parent and the y and z signs on the part, so the flag must come
        // from the combined transform. Two mirrored axes, as in (-1, -1, 1), cancel out.
        parent.Transform.LocalScale = new Vector3(x, 1f, 1f);
        MeshRenderer part = Ball(new Vector3(0f, 0f, 10f), radius: 0.5f);
        part.Transform.SetParent(parent.Transform, worldPositionStays: false);
        part.Transform.LocalScale = new Vector3(1f, y, z);
        // The result is not needed; the query runs so that the grid has handled the new transforms
        // before the flag is read.
        Query();
        Assert.Equal(flipped, part.BoundsFlipped);
    }

    private List<MeshRenderer> Query()
    {
        seen.Clear();
        // -1 has all bits set, so no layer is filtered out.
        Grid.Query(camera.Volume(), -1, seen);
        return seen;
    }

    private static MeshRenderer Ball(Vector3 at, float radius)
    {
        var o = new GameObject("ball");
        o.Transform.Position = at;
        // The scale is the diameter, as the sphere shape has a radius of 0.5 at scale 1.
        o.Transform.LocalScale = new Vector3(radius * 2f);
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Sphere;
        return r;
    }
}
