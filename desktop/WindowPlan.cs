using Kestova.Game.Meta;

namespace Orvanda.Desktop;

/// <summary>
/// How the window opens: the player's stored settings, with --size and --fullscreen taking
/// over for this run only. Multisampling, until the player chooses, is on only where the
/// graphics are drawn by a real card: a software renderer pays dearly for it.
/// </summary>
public readonly record struct WindowPlan(int Width, int Height, bool Fullscreen, bool Multisampling)
{
    public static WindowPlan For(DesktopOptions options, bool softwareRenderer)
    {
        (int w, int h) = options.SizeGiven ? (options.Width, options.Height) : PlayerOptions.WindowSize;
        return new WindowPlan(w, h, options.Fullscreen || PlayerOptions.Fullscreen, PlayerOptions.Multisampling(byDefault: !softwareRenderer));
    }

    /// <summary>A guess made before the window exists: no graphics device node, or software GL asked for.</summary>
    public static bool SoftwareRendererLikely()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true")
        {
            return true;
        }

        return OperatingSystem.IsLinux() && !Directory.Exists("/dev/dri");
    }
}
