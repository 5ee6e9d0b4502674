namespace Kestova.Engine.UI;

/// <summary>
/// Size of the window's drawing area in real pixels. The desktop sets it before each frame;
/// tests set it directly. Layouts compare <see cref="Version"/> to know when to recompute.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Taller than wide (a phone held upright, a narrow window).</summary>
    public static bool IsPortrait => Height > Width;

    /// <summary>Bumped whenever the size changes.</summary>
    public static int Version { get; private set; }

    /// <summary>Sets the size; a zero or negative side (a minimised window) counts as one pixel so layouts never divide by zero.</summary>
    public static void Set(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Version++;
    }

    /// <summary>Back to the 1280 x 720 reference size.</summary>
    public static void Reset() => Set(DefaultWidth, DefaultHeight);
}
