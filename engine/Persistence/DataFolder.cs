namespace Kestova.Engine.Persistence;

/// <summary>Where the player's files live: preferences, achievements, leaderboards and the log.</summary>
public static class DataFolder
{
    public const string PreferencesFileName = "preferences.db";
    public const string LogFileName = "orvanda.log";

    /// <summary>The variable that overrides the data folder when no --data-dir is given.</summary>
    public const string EnvironmentVariable = "ORVANDA_DATA_DIR";

    private const string AppFolderName = "orvanda";

    /// <summary>
    /// The data folder as a full path, first match wins: <paramref name="overrideDir"/> (the
    /// --data-dir option), ORVANDA_DATA_DIR, $XDG_DATA_HOME/orvanda, ~/.local/share/orvanda.
    /// The folder is not created here.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        // the XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored
        string? xdgDataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.GetFullPath(Path.Combine(xdgDataHome, AppFolderName));
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.GetFullPath(Path.Combine(home, ".local", "share", AppFolderName));
    }
}
