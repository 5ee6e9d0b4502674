using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Orvanda.Desktop;

/// <summary>The game's command line.</summary>
public static class CommandLine
{
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for preferences, saves and the log (default: $ORVANDA_DATA_DIR, else $XDG_DATA_HOME/orvanda, else ~/.local/share/orvanda)",
        };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random source, for a repeatable run" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
        var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT, e.g. 1600x900 (default 1280x720)" };
        size.Validators.Add(result =>
        {
            string? text = result.GetValueOrDefault<string?>();
            if (text is not null && ParseSize(text) is null)
            {
                result.AddError($"--size must look like 1280x720 (both at least 320x240, at most 7680x4320), not '{text}'");
            }
        });
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save a PNG of the window to this path (just before quitting with --quit-after, else once the first scene has been shown)",
        };
        var quitAfter = new Option<float?>("--quit-after") { Description = "Quit by itself after this many seconds" };
        quitAfter.Validators.Add(result =>
        {
            float? v = result.GetValueOrDefault<float?>();
            if (v is not null && (v <= 0 || float.IsNaN(v.Value)))
            {
                result.AddError("--quit-after must be a positive number of seconds");
            }
        });

        var root = new RootCommand("Orvanda: steer a dinosaur through the city, eat, grow, avoid the bigger ones.")
        {
            dataDir, seed, fullscreen, size, screenshot, quitAfter,
        };
        root.SetAction(parse =>
        {
            (int w, int h) = ParseSize(parse.GetValue(size) ?? "1280x720") ?? (1280, 720);
            return run(new DesktopOptions
            {
                DataDir = parse.GetValue(dataDir),
                Seed = parse.GetValue(seed),
                Fullscreen = parse.GetValue(fullscreen),
                Width = w,
                Height = h,
                ScreenshotPath = parse.GetValue(screenshot),
                QuitAfterSeconds = parse.GetValue(quitAfter),
            });
        });
        return root;
    }

    /// <summary>Reads "WxH"; null when malformed or out of the sizes a window can take.</summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        string[] parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < 320 || h < 240 || w > 7680 || h > 4320)
        {
            return null;
        }

        return (w, h);
    }
}
