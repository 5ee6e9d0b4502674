using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

public sealed class OffscreenArrowTests : MatchFixture
{
    [Theory]
    [InlineData(2000f, 360f, 10f, 576f, 0f, -90f)]
    [InlineData(-100f, 360f, 10f, -576f, 0f, 90f)]
    [InlineData(640f, 1000f, 10f, 0f, 324f, 0f)]
    [InlineData(640f, -200f, 10f, 0f, -324f, -180f)]
    [InlineData(740f, 1360f, 10f, 32.4f, 324f, -5.711f)]
    [InlineData(1640f, 460f, 10f, 576f, 57.6f, -84.289f)]
    [InlineData(-360f, 260f, 10f, -576f, -57.6f, -264.289f)]
    [InlineData(1920f, 1080f, 10f, 576f, 324f, -60.642f)]
    [InlineData(2490f, 1360f, 10f, 576f, 311.351f, -61.607f)]
    [InlineData(-1210f, -640f, 10f, -576f, -311.351f, -241.607f)]
    [InlineData(740f, 460f, -5f, -324f, -324f, -225f)]
    [InlineData(1920f, 360f, -5f, -576f, 0f, 90f)]
    public void The_arrow_sits_on_the_rectangle_at_ninety_percent_towards_the_enemy_with_points_behind_mirrored_through_the_centre(
        float sx, float sy, float depth, float x, float y, float degrees)
    {
        (float ax, float ay, float angle) = OffscreenArrow.Place(new Vector3(sx, sy, depth), 640f, 360f);

        Assert.Equal(x, ax, 0.01f);
        Assert.Equal(y, ay, 0.01f);
        Assert.Equal(degrees, angle * Mathf.Rad2Deg, 0.01f);
    }

    [Theory]
    [InlineData(0f, 20f, true)]
    [InlineData(0f, -20f, false)]
    [InlineData(60f, 10f, false)]
    public void An_enemy_in_view_hides_its_arrow_and_one_out_of_view_shows_it_named_at_its_place(float x, float z, bool seen)
    {
        Canvas arrows = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            arrows = new GameObject("ArrowCanvas") { Tag = MatchTags.ArrowCanvas }.AddComponent<Canvas>();
        });
        var at = new Vector3(x, 0f, z);
        enemy e = Enemy(2, at, nickname: "Rex");
        Headless.Run(3);

        GameObject arrow = e.arrow!;
        Assert.Same(arrows.Transform, arrow.Transform.Parent);
        Text label = arrow.GetComponentInChildren<Text>(includeInactive: true)!;
        Assert.Equal("Rex", label.Value);
        Assert.Equal(e.nameColor, label.Color);
        Assert.Equal(e.nameColor, arrow.GetComponentInChildren<Arrow>(includeInactive: true)!.Color);

        Assert.Equal(seen, e.visible);
        Assert.Equal(!seen, arrow.ActiveSelf);
        if (!seen)
        {
            Camera cam = Camera.Main!;
            (float px, float py, float angle) = OffscreenArrow.Place(cam.WorldToScreenPoint(e.Transform.Position), 640f, 360f);
            float scale = arrows.ScaleFactor;
            Vector2 placed = arrow.GetComponent<RectTransform>()!.AnchoredPosition;
            Assert.Equal(px / scale, placed.X, 0.01f);
            Assert.Equal(-py / scale, placed.Y, 0.01f);
            Assert.Equal(angle * Mathf.Rad2Deg, arrow.GetComponentInChildren<Arrow>()!.AngleDegrees, 0.01f);
        }

        // walking into or out of view flips it
        e.Transform.Position = new Vector3(0f, 0f, seen ? -20f : 20f);
        Headless.Run(2);
        Assert.Equal(!seen, e.visible);
        Assert.Equal(seen, arrow.ActiveSelf);

        EngineObject.Destroy(e.GameObject);
        Headless.Step();
        Assert.True(arrow.IsDestroyed);
    }
}
