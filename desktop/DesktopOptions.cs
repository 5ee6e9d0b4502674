namespace Orvanda.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public bool Fullscreen { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>--size was given: it wins over the stored window size for this run.</summary>
    public bool SizeGiven { get; init; }

    public string? ScreenshotPath { get; init; }

    public float? QuitAfterSeconds { get; init; }

    /// <summary>The built-in player drives the joystick and the menus.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How the built-in player plays with --autoplay or --headless.</summary>
    public Kestova.Game.Scenes.AutoPolicy Policy { get; init; }

    public Kestova.Game.Common.Map? Map { get; init; }

    public Kestova.Game.Common.GameMode? Mode { get; init; }

    public Kestova.Game.Common.DinoType? Species { get; init; }

    /// <summary>Play without a window, as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Matches to play with --headless (and with --autoplay in the window, 0 = until closed).</summary>
    public int Matches { get; init; }

    /// <summary>Where ads come from: "house", "fake" or "none"; null leaves it to the settings (house).</summary>
    public string? Ads { get; init; }

    /// <summary>The graphics setting for this session (--graphics); null leaves it to the stored one.</summary>
    public Kestova.Engine.Rendering.GraphicsQuality? Graphics { get; init; }

    /// <summary>A house-ads failure to force (--ads-debug).</summary>
    public Kestova.Advertising.House.HouseAdsDebug AdsDebug { get; init; }

    /// <summary>A replay file to watch (--replay); read as a file and nothing else.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Stay signed out of the game services (--offline).</summary>
    public bool Offline { get; init; }
}
