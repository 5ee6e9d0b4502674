/*
 * Pins how a camera maps world points to screen pixels and how renderers learn that they entered
 * or left its view. The constructor fixes a 1280 by 720 screen and a 60-degree camera, so expected
 * pixels can be worked out by hand. The projection tests call the camera directly, while the
 * visibility test moves a box and steps the headless host, reading the events a probe component
 * recorded.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Rendering;

public sealed class CameraTests : EngineTest
{
    private readonly Camera camera;

    public CameraTests()
    {
        Screen.Set(1280, 720);
        var o = new GameObject("cam") { Tag = "MainCamera" };
        camera = o.AddComponent<Camera>();
        camera.FieldOfView = 60f;
    }

    public override void Dispose()
    {
        Screen.Reset();
        base.Dispose();
    }

    /// <summary>
    /// At depth 10 the half height is 10 * tan(30°) = 5.7735 and the half width 10.2640, which land
    /// on the screen edges. Y grows upward here. Behind the camera the divisor is negative: (2, 1,
    /// -10) gives 640 - 0.19486 * 640 = 515.29.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f, 10f)]
    [InlineData(0f, 0f, -10f, 640f, 360f, -10f)]
    [InlineData(10.2640f, 0f, 10f, 1280f, 360f, 10f)]
    [InlineData(0f, 5.7735f, 10f, 640f, 720f, 10f)]
    [InlineData(2f, 1f, -10f, 515.29f, 297.65f, -10f)]
    public void Points_in_front_project_onto_the_screen_and_points_behind_come_out_mirrored(float x, float y, float z, float sx, float sy, float depth)
    {
        Vector3 p = camera.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(sx, p.X, 1);
        Assert.Equal(sy, p.Y, 1);
        Assert.Equal(depth, p.Z, 3);
    }

    [Fact]
    public void Projection_follows_the_camera_pose_and_orthographic_size()
    {
        camera.Transform.Position = new Vector3(10f, 0f, 0f);
        camera.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        Vector3 ahead = camera.WorldToScreenPoint(new Vector3(20f, 0f, 0f));
        Assert.Equal(640f, ahead.X, 1);
        Assert.Equal(10f, ahead.Z, 3);

        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        // Pitched 90 degrees the camera looks straight down with world +Z as screen up, so z = 5
        // at a half height of 5 reaches the top edge, 720.
        camera.Transform.Rotation = Quat.Euler(90f, 0f, 0f);
        camera.Transform.Position = new Vector3(0f, 50f, 0f);
        Vector3 north = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        Assert.Equal(720f, north.Y, 1);
        Assert.Equal(640f, north.X, 1);
    }

    [Fact]
    public void Renderers_hear_when_they_enter_and_leave_the_view()
    {
        var box = new GameObject("box");
        box.Transform.Position = new Vector3(0f, 0f, 10f);
        box.AddComponent<MeshRenderer>();
        VisibilityProbe probe = box.AddComponent<VisibilityProbe>();

        Headless.Step();
        Assert.Equal(new[] { "visible" }, probe.Events);

        box.Transform.Position = new Vector3(0f, 0f, -10f);
        Headless.Step();
        // Still out of view, as the half width at depth 10 is about 10.26, so no second
        // "invisible" is recorded.
        box.Transform.Position = new Vector3(30f, 0f, 10f);
        Headless.Step();
        box.Transform.Position = new Vector3(6.5f, 0f, 10f);
        Headless.Step();
        box.GetComponent<MeshRenderer>()!.Visible = false;
        Headless.Step();

        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible" }, probe.Events);
        Assert.False(box.GetComponent<MeshRenderer>()!.IsSeen);
    }

    private sealed class VisibilityProbe : Component
    {
        public List<string> Events { get; } = new();

        protected override void OnBecameVisible() => Events.Add("visible");

        protected override void OnBecameInvisible() => Events.Add("invisible");
    }
}
