using System.Reflection;

namespace Kestova.Engine.Diagnostics;

/// <summary>
/// Which build of the game this is: the release number from the project files and the commit
/// the build was made from (added by the SDK when it builds from a git checkout).
/// </summary>
public static class BuildVersion
{
    /// <summary>The whole version as built, e.g. "1.0.0+6ec79a7910b7…"; every assembly of the game carries the same.</summary>
    public static string Informational { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(BuildVersion).Assembly.GetName().Version?.ToString()
        ?? "0.0.0";

    /// <summary>The release, e.g. "1.0.0".</summary>
    public static string Release => ReleaseOf(Informational);

    /// <summary>The full commit, or null for a build made outside a git checkout.</summary>
    public static string? Commit => CommitOf(Informational);

    /// <summary>The line --version prints: "Orvanda 1.0.0, commit 6ec79a79…" (the full commit).</summary>
    public static string VersionLine => $"Orvanda {Release}, commit {Commit ?? "unknown"}";

    /// <summary>The small print on screens: "Orvanda 1.0.0 (6ec79a7)".</summary>
    public static string SmallPrint => SmallPrintOf(Informational);

    public static string ReleaseOf(string informational)
    {
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? informational[..plus] : informational;
    }

    public static string? CommitOf(string informational)
    {
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 && plus + 1 < informational.Length ? informational[(plus + 1)..] : null;
    }

    public static string SmallPrintOf(string informational)
    {
        string? commit = CommitOf(informational);
        string release = ReleaseOf(informational);
        return commit is null ? $"Orvanda {release}" : $"Orvanda {release} ({commit[..Math.Min(7, commit.Length)]})";
    }
}
