using Kestova.Engine.Core;
using Raylib_cs;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// How often the window draws. A match runs at the display's rate; the menus and other screens
/// between matches show a slow turntable and buttons, where half that rate looks the same and
/// leaves the machine (and a laptop's battery) alone.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The rate between matches.</summary>
    public const int MenuFps = 30;

    private readonly int matchFps;
    private int applied = -1;

    public FramePacer(int displayFps) => matchFps = displayFps > 0 ? displayFps : 60;

    /// <summary>The rate the window should draw at with <paramref name="sceneName"/> on screen.</summary>
    public int RateFor(string sceneName) => IsMatch(sceneName) ? matchFps : Math.Min(MenuFps, matchFps);

    /// <summary>Sets the window's rate for the scene now on screen (only when it changes).</summary>
    public void Update(GameHost host)
    {
        int fps = RateFor(host.Scenes.ActiveScene.Name);
        if (fps != applied)
        {
            Raylib.SetTargetFPS(fps);
            applied = fps;
        }
    }

    private static bool IsMatch(string sceneName) =>
        Enum.TryParse(sceneName, ignoreCase: false, out Kestova.Game.Match.Map map) && map != Kestova.Game.Match.Map.None;
}
