using Kestova.Engine.Core;

namespace Kestova.Engine.UI;

/// <summary>
/// Size of the running game's drawing area in real pixels (1280 x 720 with no game running).
/// The desktop sets it before each frame; tests set it directly. Layouts compare
/// <see cref="Version"/> to know when to recompute.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width => Running?.Width ?? DefaultWidth;

    public static int Height => Running?.Height ?? DefaultHeight;

    /// <summary>Taller than wide (a phone held upright, a narrow window).</summary>
    public static bool IsPortrait => Running is { } s && s.Height > s.Width;

    /// <summary>Bumped whenever the size changes.</summary>
    public static int Version => Running?.ScreenVersion ?? 0;

    private static InterfaceState? Running => GameHost.Current?.Own<InterfaceState>();

    /// <summary>Sets the size; a zero or negative side (a minimised window) counts as one pixel so layouts never divide by zero.</summary>
    public static void Set(int width, int height)
    {
        InterfaceState s = GameHost.Require().Own<InterfaceState>();
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == s.Width && height == s.Height)
        {
            return;
        }

        s.Width = width;
        s.Height = height;
        s.ScreenVersion++;
    }

    /// <summary>Back to the 1280 x 720 reference size (with no game running there is nothing to put back).</summary>
    public static void Reset()
    {
        if (GameHost.Current is not null)
        {
            Set(DefaultWidth, DefaultHeight);
        }
    }
}
