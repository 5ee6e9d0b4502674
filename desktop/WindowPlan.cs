using Kestova.Game.Meta;

namespace Orvanda.Desktop;

/// <summary>The window the program opens: the stored settings under what the command line asked for this run.</summary>
internal static class WindowPlan
{
    public static WindowChoice For(DesktopOptions options, bool softwareRenderer) =>
        WindowChoice.AtStart(options.SizeGiven ? (options.Width, options.Height) : null, options.Fullscreen, softwareRenderer);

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
