/*
 * Checks that HudObstacle turns three kinds of HUD object into rectangles in pixels from the top
 * left of a 1280 by 720 screen: a panel laid out by its RectTransform, a camera by its viewport,
 * and the joystick by its drawn ring. One match holds all three; the test reads them while shown,
 * then hides the stick and the panel and expects no rectangle from either.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

public sealed class HudObstacleTests : MatchFixture
{
    [Fact]
    public void A_marked_panel_the_minimaps_viewport_and_the_shown_stick_are_read_as_screen_rectangles_and_hidden_ones_are_not()
    {
        HudObstacle panel = null!, minimap = null!, stick = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            new GameObject("ArrowCanvas") { Tag = MatchTags.ArrowCanvas }.AddComponent<Canvas>();
            Canvas hud = new GameObject("HUD").AddComponent<Canvas>();
            var p = new GameObject("ClockPanel");
            p.Transform.SetParent(hud.Transform, false);
            // Anchor and pivot sit at the middle of the top edge, so the left side is 640 - 125 =
            // 515 and the top is the 8 pixel offset.
            p.AddComponent<RectTransform>().Set(new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0f, 8f), new System.Numerics.Vector2(250f, 72f));
            p.AddComponent<Panel>();
            panel = p.AddComponent<HudObstacle>();

            var m = new GameObject("Minimap Camera");
            Camera cam = m.AddComponent<Camera>();
            cam.Orthographic = true;
            // Order is x, y, width, height as shares of the screen: 0.805 x 1280 = 1030.4 across,
            // and 0.32 x 720 = 230.4 high.
            cam.Viewport = (0.805f, 0.56f, 0.18f, 0.32f);
            minimap = m.AddComponent<HudObstacle>();

            // as in the match HUD, the stick's object spans the whole HUD (its play area)
            GameObject j = GameObject.Find("Joystick")!;
            // The fixture creates the joystick before it runs this callback, so Find has something
            // to return.
            j.Transform.SetParent(hud.Transform, false);
            j.AddComponent<RectTransform>().Stretch();
            stick = j.AddComponent<HudObstacle>();
        });

        Assert.True(panel.TryGetScreenRect(out ScreenRect clock));
        Assert.Equal(new ScreenRect(515f, 8f, 250f, 72f), clock);

        // viewports count from the bottom: 1 - 0.56 - 0.32 of 720 lines from the top
        Assert.True(minimap.TryGetScreenRect(out ScreenRect map));
        Assert.Equal(1030.4f, map.X, 0.01f);
        Assert.Equal(86.4f, map.Y, 0.01f);
        Assert.Equal(230.4f, map.Width, 0.01f);
        Assert.Equal(230.4f, map.Height, 0.01f);

        // the idle ring at its rest place, 14 % across and 76 % down, 90 pixels round
        Assert.True(stick.TryGetScreenRect(out ScreenRect ring));
        Assert.Equal(179.2f - 90f, ring.X, 0.01f);
        Assert.Equal(547.2f - 90f, ring.Y, 0.01f);
        Assert.Equal(180f, ring.Width, 0.01f);

        // The stick stays active and is only undrawn while idle, whereas the panel's whole object
        // is switched off; both must count as hidden.
        stick.GetComponent<VirtualJoystick>()!.ShowWhenIdle = false;
        panel.GameObject.SetActive(false);
        Assert.False(stick.TryGetScreenRect(out _));
        Assert.False(panel.TryGetScreenRect(out _));
    }
}
