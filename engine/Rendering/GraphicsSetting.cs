using System.Globalization;
using Kestova.Engine.Persistence;

namespace Kestova.Engine.Rendering;

/// <summary>
/// The graphics setting as the player's store keeps it. The first start has none: the window
/// measures a few frames and stores what it chose (<see cref="Choose"/>); the settings dialog
/// reads and sets it here, and the renderer picks up a change on its next frame.
/// </summary>
public static class GraphicsSetting
{
    /// <summary>The preference store's key; the value is the name of a <see cref="GraphicsQuality"/>.</summary>
    public const string PreferenceKey = "GraphicsQuality";

    /// <summary>A probe frame faster than this (in milliseconds) leaves room for everything.</summary>
    public const double HighBelowMs = 1.5;

    /// <summary>A probe frame faster than this still has room for a long view; slower ones get the short one.</summary>
    public const double MediumBelowMs = 3.5;

    private static GraphicsChoice Session => Kestova.Engine.Core.GameHost.Require().Graphics;

    /// <summary>Bumped whenever the setting changes, so the renderer notices without an event.</summary>
    public static int Version => Session.Version;

    /// <summary>True when the player's store holds a choice (set by the player or by the first measurement).</summary>
    public static bool IsStored => Parse(PlayerPrefs.GetString(PreferenceKey, string.Empty)) is not null;

    /// <summary>The setting in force: the one applied this session, else the stored one, else High.</summary>
    public static GraphicsQuality Current => Session.Applied ?? Parse(PlayerPrefs.GetString(PreferenceKey, string.Empty)) ?? GraphicsQuality.High;

    /// <summary>Whether effects (crumbs, smoke, bursts) are drawn with particles: not on the low setting, which keeps weak machines' frames as they were.</summary>
    public static bool DrawsParticles => Current != GraphicsQuality.Low;

    /// <summary>Stores <paramref name="quality"/> and puts it in force (the dialog's call).</summary>
    public static void Set(GraphicsQuality quality)
    {
        PlayerPrefs.SetString(PreferenceKey, quality.ToString());
        Apply(quality);
    }

    /// <summary>Puts <paramref name="quality"/> in force for this session without storing it (a command-line override).</summary>
    public static void Apply(GraphicsQuality quality) => Session.Apply(quality);

    /// <summary>Forgets the session's choice (between tests and sessions).</summary>
    public static void Reset() => Session.Forget();

    /// <summary>The setting a machine that draws a probe frame in <paramref name="probeFrameMs"/> milliseconds should start with.</summary>
    public static GraphicsQuality Choose(double probeFrameMs) => probeFrameMs switch
    {
        < HighBelowMs => GraphicsQuality.High,
        < MediumBelowMs => GraphicsQuality.Medium,
        _ => GraphicsQuality.Low,
    };

    /// <summary>"low", "medium" or "high" in any case; null for anything else.</summary>
    public static GraphicsQuality? Parse(string? text) => text?.Trim().ToLower(CultureInfo.InvariantCulture) switch
    {
        "low" => GraphicsQuality.Low,
        "medium" => GraphicsQuality.Medium,
        "high" => GraphicsQuality.High,
        _ => null,
    };
}
