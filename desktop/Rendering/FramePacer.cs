using System.Numerics;
using Kestova.Engine.Core;
using Raylib_cs;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// How often the window draws. A match runs at the display's rate; the menus and other screens
/// between matches show a slow turntable and buttons, where half that rate looks the same and
/// leaves the machine (and a laptop's battery) alone, and a player who has not touched mouse or
/// keys for a few seconds gets a slower rate still until they do.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The rate between matches while the player uses mouse or keys.</summary>
    public const int MenuFps = 30;

    /// <summary>The rate between matches once nothing has been touched for <see cref="IdleAfterSeconds"/>.</summary>
    public const int IdleMenuFps = 15;

    public const double IdleAfterSeconds = 3.0;

    // keys a player moves around the menus with (typed letters reach the name field at either rate)
    private static readonly KeyboardKey[] MenuKeys =
    {
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.W, KeyboardKey.A, KeyboardKey.S,
        KeyboardKey.D, KeyboardKey.Enter, KeyboardKey.Space, KeyboardKey.Escape, KeyboardKey.Tab, KeyboardKey.Backspace,
    };

    private readonly int matchFps;
    private int applied = -1;
    private double lastInput;

    public FramePacer(int displayFps) => matchFps = displayFps > 0 ? displayFps : 60;

    /// <summary>The rate the window should draw at with <paramref name="sceneName"/> on screen.</summary>
    public int RateFor(string sceneName, bool idle) =>
        IsMatch(sceneName) ? matchFps : Math.Min(idle ? IdleMenuFps : MenuFps, matchFps);

    /// <summary>Sets the window's rate for the scene now on screen (only when it changes).</summary>
    public void Update(GameHost host)
    {
        double now = Raylib.GetTime();
        if (Touched())
        {
            lastInput = now;
        }

        int fps = RateFor(host.Scenes.ActiveScene.Name, idle: now - lastInput > IdleAfterSeconds);
        if (fps != applied)
        {
            Raylib.SetTargetFPS(fps);
            applied = fps;
        }
    }

    private static bool Touched()
    {
        if (Raylib.GetMouseDelta() != Vector2.Zero || Raylib.GetMouseWheelMove() != 0f
            || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            return true;
        }

        foreach (KeyboardKey key in MenuKeys)
        {
            if (Raylib.IsKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsMatch(string sceneName) =>
        Enum.TryParse(sceneName, ignoreCase: false, out Kestova.Game.Common.Map map) && map != Kestova.Game.Common.Map.None;
}
