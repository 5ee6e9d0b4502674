namespace Kestova.Engine.Persistence;

/// <summary>Where the player's files live: preferences, achievements, leaderboards and the log.</summary>
public static class DataFolder
{
    public const string PreferencesFileName = "preferences.db";
    public const string LogFileName = "orvanda.log";

    /// <summary>The variable that overrides the data folder when no --data-dir is given.</summary>
    public const string EnvironmentVariable = "ORVANDA_DATA_DIR";

    // Linux folders are lower case by custom; Windows and macOS show the name as the player reads it
    private const string LinuxFolderName = "orvanda";
    private const string FolderName = "Orvanda";

    /// <summary>The platform this process runs on.</summary>
    public static DataFolderPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DataFolderPlatform.Windows
        : OperatingSystem.IsMacOS() ? DataFolderPlatform.MacOS
        : DataFolderPlatform.Linux;

    /// <summary>
    /// The data folder as a full path, first match wins: <paramref name="overrideDir"/> (the
    /// --data-dir option), ORVANDA_DATA_DIR, then the platform's place for application data.
    /// The folder is not created here.
    /// </summary>
    public static string Resolve(string? overrideDir) => Resolve(
        overrideDir,
        CurrentPlatform,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>
    /// The same choice for any platform: on Linux $XDG_DATA_HOME/orvanda, else
    /// ~/.local/share/orvanda; on Windows %APPDATA%\Orvanda; on macOS
    /// ~/Library/Application Support/Orvanda.
    /// </summary>
    /// <param name="overrideDir">The --data-dir option, when given.</param>
    /// <param name="platform">Whose custom to follow.</param>
    /// <param name="variable">Reads an environment variable.</param>
    /// <param name="home">The user's home folder.</param>
    /// <param name="roamingAppData">Windows' %APPDATA% (empty when unknown; other platforms ignore it).</param>
    public static string Resolve(string? overrideDir, DataFolderPlatform platform, Func<string, string?> variable, string home, string roamingAppData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        string? fromEnvironment = variable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        switch (platform)
        {
            case DataFolderPlatform.Windows:
                string appData = !string.IsNullOrEmpty(roamingAppData) ? roamingAppData : Path.Combine(home, "AppData", "Roaming");
                return Path.GetFullPath(Path.Combine(appData, FolderName));
            case DataFolderPlatform.MacOS:
                return Path.GetFullPath(Path.Combine(home, "Library", "Application Support", FolderName));
        }

        // the XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored
        string? xdgDataHome = variable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.GetFullPath(Path.Combine(xdgDataHome, LinuxFolderName));
        }

        return Path.GetFullPath(Path.Combine(home, ".local", "share", LinuxFolderName));
    }
}
