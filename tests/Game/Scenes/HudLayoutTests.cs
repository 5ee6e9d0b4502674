/*
 * Loads a match or the menu headless, collects screen rectangles by object name and asserts on
 * them. A test sets the window size on the static Screen, calls LoadScene, gathers a
 * name-to-rectangle dictionary through Rect or MatchRects and passes it to AssertLaidOut; the
 * dialogs' boxes go through AssertDialogsFit instead. Names tie it together: the lookups, the
 * failure messages and the parent check in Inside work from the same strings, so a renamed scene
 * object breaks these tests.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Scenes;
using Orvanda.Tests.Game.Match;

namespace Orvanda.Tests.Game.Scenes;

/// <summary>
/// The match HUD and the menu laid out at the window sizes players use, landscape and upright:
/// every piece on screen, no two on top of each other. The rectangles are the ones the
/// renderer draws and the pointer hits, read from the real scenes built headless.
/// </summary>
public sealed class HudLayoutTests : MatchFixture
{
    /// <summary>
    /// Fed to the theories as parameters, and also looped over by the facts, which resize a single
    /// loaded scene; there each row arrives as an object[] and is cast back to ints.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new()
    {
        { 960, 540 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1440 },
        { 1080, 1920 },
        { 720, 1280 },

        // a narrow window, a square one and an ultra-wide one
        { 1024, 768 },
        { 900, 900 },
        { 2560, 1080 },
    };

    // the HUD's pieces; a piece inside another (the clock in its panel) is only checked against the rest
    private static readonly string[] HudPieces =
    {
        "ClockPanel", "Clock", "LevelBar", "KillsPanel", "LeaderBoardPanel", "OwnRow", "timeLastUI", "QuitButton", "Countdown",
    };

    private static readonly string[] MenuPieces = { "Title", "PlayPanel", "Wallet", "Hint", "HintMore" };

    public override void Dispose()
    {
        // Screen is static, so a size left set here would carry over into tests that run later.
        Screen.Reset();
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_match_HUD_has_every_piece_on_screen_and_none_on_another(int width, int height)
    {
        // Set before the load, so the scene is built at this size; the dragged-window test below
        // loads first and resizes afterwards.
        Screen.Set(width, height);
        LoadScene(Map.City.ToString());

        AssertLaidOut(MatchRects(), width, height);
        AssertDialogsFit(width, height, "PausePanel", "QuitPanel");
    }

    [Fact]
    public void The_match_HUD_follows_a_window_dragged_to_every_size_and_shape()
    {
        LoadScene(Map.Desert.ToString());
        foreach (object[] size in Sizes)
        {
            (int width, int height) = ((int)size[0], (int)size[1]);
            Screen.Set(width, height);
            // The resized layout is measured after a single frame, so a HUD that needs longer to
            // follow the window fails.
            Headless.Step();
            AssertLaidOut(MatchRects(), width, height);
        }
    }

    [Fact]
    public void The_minimap_stays_square_in_every_shape()
    {
        LoadScene(Map.City.ToString());
        Camera minimap = GameObject.Find("Minimap Camera")!.GetComponent<Camera>()!;
        foreach (object[] size in Sizes)
        {
            Screen.Set((int)size[0], (int)size[1]);
            Headless.Step();
            ScreenRect r = ViewportPixels(minimap);
            Assert.Equal(r.Width, r.Height, 0.5f);
            // Bounds the map by the shorter window side: at 1280x720 it may be 108 to 324 pixels
            // high, and the same holds at 720x1280.
            Assert.InRange(r.Height / Math.Min(Screen.Width, Screen.Height), 0.15f, 0.45f);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_menu_has_every_piece_on_screen_and_none_on_another(int width, int height)
    {
        Screen.Set(width, height);
        LoadScene(SceneNames.Main);

        var rects = new Dictionary<string, ScreenRect>();
        foreach (string name in MenuPieces)
        {
            rects[name] = Rect(name);
        }

        AssertLaidOut(rects, width, height);
        AssertDialogsFit(width, height, "QuitDialog");
    }

    private static Dictionary<string, ScreenRect> MatchRects()
    {
        var rects = new Dictionary<string, ScreenRect>();
        foreach (string name in HudPieces)
        {
            rects[name] = Rect(name);
        }

        // The minimap is drawn by a camera and not by a RectTransform, so its rectangle comes from
        // the viewport.
        rects["Minimap"] = ViewportPixels(GameObject.Find("Minimap Camera")!.GetComponent<Camera>()!);
        VirtualJoystick stick = EngineObject.FindObjectOfType<VirtualJoystick>()!;
        float r = stick.RadiusPixels;
        // The square around the ring: a centre of (150, 570) with radius 100 gives X 50, Y 470 and
        // sides of 200.
        rects["Joystick"] = new ScreenRect(stick.RingCenter.X - r, stick.RingCenter.Y - r, 2f * r, 2f * r);
        return rects;
    }

    /// <summary>A camera's viewport in window pixels, y down (the viewport counts from the bottom).</summary>
    private static ScreenRect ViewportPixels(Camera camera)
    {
        (float x, float y, float w, float h) = camera.Viewport;
        // Flipping y takes off the height too, because the result needs the top edge: y 0.7 and
        // height 0.2 in a window 1000 high give 1 - 0.7 - 0.2 = 0.1, so 100 pixels from the top.
        return new ScreenRect(x * Screen.Width, (1f - y - h) * Screen.Height, w * Screen.Width, h * Screen.Height);
    }

    private static void AssertLaidOut(Dictionary<string, ScreenRect> rects, int width, int height)
    {
        foreach ((string name, ScreenRect r) in rects)
        {
            Assert.True(r.Width > 0f && r.Height > 0f, $"{name} has no size at {width}x{height}");
            // The 0.01 allows for float rounding where position and size add up to the far edge;
            // the near edges get no such slack.
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= width + 0.01f && r.Bottom <= height + 0.01f, $"{name} {r} leaves the {width}x{height} screen");
        }

        var names = rects.Keys.ToList();
        for (int i = 0; i < names.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a piece with itself; the 11
            // match entries make 55 pairs.
            for (int j = i + 1; j < names.Count; j++)
            {
                (string a, string b) = (names[i], names[j]);
                // Asked both ways round because the order of the names says nothing about which
                // one is the parent: Clock may lie on ClockPanel.
                if (Inside(a, b) || Inside(b, a))
                {
                    continue;
                }

                ScreenRect ra = rects[a], rb = rects[b];
                // Strict comparisons let neighbours share an edge: a piece ending at x 100 and one
                // starting at 100 do not overlap.
                bool overlap = ra.X < rb.Right && rb.X < ra.Right && ra.Y < rb.Bottom && rb.Y < ra.Bottom;
                Assert.False(overlap, $"{a} {ra} and {b} {rb} overlap at {width}x{height}");
            }
        }
    }

    private static void AssertDialogsFit(int width, int height, params string[] dialogs)
    {
        foreach (string dialog in dialogs)
        {
            // Measures the child named Box, not the dialog object itself, so a dialog without a
            // direct child of that name fails here.
            GameObject box = Find(dialog).Transform.Find("Box")!.GameObject;
            ScreenRect r = box.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= width && r.Bottom <= height, $"the {dialog} box {r} leaves the {width}x{height} screen");
        }
    }

    /// <summary>Whether the object named <paramref name="inner"/> lies under the one named <paramref name="outer"/>.</summary>
    private static bool Inside(string inner, string outer)
    {
        GameObject? o = TryFind(inner);
        // Starts at the parent, so an object is not inside itself, and climbs to the root, so any
        // depth of nesting counts. A name with no UI object gives null and the answer false, which
        // keeps that piece in the overlap check.
        for (Transform? t = o?.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name == outer)
            {
                return true;
            }
        }

        return false;
    }

    private static ScreenRect Rect(string name) => Find(name).GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Throws with the missing name, so a renamed piece is reported as such and not as a null
    /// reference.
    /// </summary>
    private static GameObject Find(string name) => TryFind(name) ?? throw new InvalidOperationException("no object named " + name);

    /// <summary>
    /// Canvases are searched in the order the UI system lists them and the first hit wins, so a
    /// name used twice resolves to the earlier object.
    /// </summary>
    private static GameObject? TryFind(string name)
    {
        foreach (Canvas c in UISystem.Of(GameHost.Require()).Canvases)
        {
            if (FindUnder(c.Transform, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Depth first, the object itself before its children. It does no check of its own for hidden
    /// objects.
    /// </summary>
    private static GameObject? FindUnder(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t.GameObject;
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            if (FindUnder(t.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void LoadScene(string name)
    {
        // The mode is static and is set before the load, so the scene is built for the classic
        // mode whatever the field held.
        GameState.currentMode = GameMode.normal;
        // Registration has to come first, since the scene is loaded by name.
        GameScenes.RegisterAll(Host.Scenes);
        Host.LoadFirstScene(name);
        Headless.Run(2);
    }
}
