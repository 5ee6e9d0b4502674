/*
 * Checks how canvas scale and anchored rectangles turn into screen pixels. Each test builds a
 * canvas, sets the screen size or changes a layout property, then reads ScaleFactor or ScreenRect
 * back. Most expectations are multiples of a 1280 by 720 reference layout. Reads are repeated
 * after each change, so a result that stayed at its earlier value would fail.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.UI;

public sealed class LayoutTests : UITest
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(1920, 720, 1f)]
    [InlineData(640, 360, 0.5f)]
    public void Canvas_scale_follows_the_screen_height_by_default(int width, int height, float expected)
    {
        // By default only height counts: 1440 / 720 gives 2, while 1920 by 720 stays at 1 despite
        // the extra width.
        Canvas canvas = NewCanvas();
        Screen.Set(width, height);
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(new ScreenRect(0f, 0f, width, height), canvas.RectTransform.ScreenRect);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 1.41421f)]
    [InlineData(1f, 1f)]
    public void Matching_blends_width_and_height_logarithmically(float match, float expected)
    {
        Canvas canvas = NewCanvas();
        canvas.MatchWidthOrHeight = match;
        // Width is 2 times the reference and height 1 time, so a match of 0.5 gives the geometric
        // mean, 2^0.5 = 1.41421, not 1.5.
        Screen.Set(2560, 720);
        Assert.Equal(expected, canvas.ScaleFactor, 4);

        // In this mode the screen size and the match value no longer matter.
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ConstantScaleFactor = 0.375f;
        Assert.Equal(0.375f, canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(1280, 720, 1060f, 600f, 200f, 100f)]
    [InlineData(2560, 1440, 2120f, 1200f, 400f, 200f)]
    [InlineData(1920, 720, 1700f, 600f, 200f, 100f)]
    public void Rect_anchored_bottom_right_keeps_its_margin_in_scaled_pixels(int width, int height, float x, float y, float w, float h)
    {
        Canvas canvas = NewCanvas();
        var o = new GameObject("corner");
        o.Transform.SetParent(canvas.Transform, false);
        RectTransform rect = o.AddComponent<RectTransform>();
        // Y grows downwards, so -20 lifts the rect off the bottom edge. At scale 2 the left edge
        // is 2560 - 40 - 400 = 2120.
        rect.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20f, -20f), new Vector2(200f, 100f));

        Screen.Set(width, height);
        Assert.Equal(new ScreenRect(x, y, w, h), rect.ScreenRect);
    }

    [Fact]
    public void Stretched_rect_fills_its_parent_and_children_follow_when_anything_changes()
    {
        Canvas canvas = NewCanvas();
        var panelObject = new GameObject("panel");
        panelObject.Transform.SetParent(canvas.Transform, false);
        RectTransform panel = panelObject.AddComponent<RectTransform>();
        panel.Stretch(inset: 20f);
        Panel child = Add<Panel>(panel, new Vector2(0f, 0f), Vector2.Zero, new Vector2(100f, 50f));
        child.RectTransform.Pivot = Vector2.Zero;

        Assert.Equal(new ScreenRect(20f, 20f, 1240f, 680f), panel.ScreenRect);
        Assert.Equal(new ScreenRect(20f, 20f, 100f, 50f), child.ScreenRect);

        Screen.Set(2560, 1440);
        Assert.Equal(new ScreenRect(40f, 40f, 2480f, 1360f), panel.ScreenRect);
        Assert.Equal(new ScreenRect(40f, 40f, 200f, 100f), child.ScreenRect);

        // Only the left anchor moves, and the inset still applies: 2560 * 0.5 + 20 * 2 = 1320,
        // with the right edge staying at 2520.
        panel.AnchorMin = new Vector2(0.5f, 0f);
        Assert.Equal(new ScreenRect(1320f, 40f, 1200f, 1360f), panel.ScreenRect);
        Assert.Equal(new ScreenRect(1320f, 40f, 200f, 100f), child.ScreenRect);

        // moved straight onto the canvas, the child lays out against the screen
        child.Transform.SetParent(canvas.Transform, false);
        Assert.Equal(new ScreenRect(0f, 0f, 200f, 100f), child.ScreenRect);
        Assert.Equal(2f, child.Scale);
    }

    [Theory]
    [InlineData(1280f, 720f, 0f, 0f, 720, 1280, 0.5625f)]
    [InlineData(1280f, 720f, 1050f, 600f, 720, 1280, 0.6857f)]
    [InlineData(1280f, 720f, 1050f, 600f, 1280, 720, 1f)]
    [InlineData(1280f, 720f, 1050f, 600f, 2560, 1080, 1.5f)]
    [InlineData(1280f, 720f, 1050f, 600f, 960, 540, 0.75f)]
    [InlineData(720f, 1280f, 1040f, 680f, 720, 1280, 0.6923f)]
    [InlineData(720f, 1280f, 680f, 760f, 720, 1280, 1f)]
    public void A_canvas_fitted_to_its_box_grows_where_the_window_is_narrow_and_shrinks_where_the_box_is_wider_than_the_reference(
        float refW, float refH, float boxW, float boxH, int width, int height, float scale)
    {
        // Attribute arguments can't hold a nullable vector, so a box width of 0 stands for no box.
        Vector2? box = boxW > 0f ? new Vector2(boxW, boxH) : null;
        float got = Canvas.ComputeFittingScaleFactor(new Vector2(refW, refH), box, width, height);

        // Without a box the narrow window gives 720 / 1280 = 0.5625; a box 1050 wide only needs
        // 720 / 1050 = 0.6857.
        Assert.Equal(scale, got, 3);
        if (box is { } b)
        {
            // The 0.01 pixel allowance absorbs float rounding where the box exactly fills the
            // window.
            Assert.True(b.X * got <= width + 0.01f && b.Y * got <= height + 0.01f, "the box fits the window");
        }
    }
}
