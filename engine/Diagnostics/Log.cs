using Kestova.Engine.Core;

namespace Kestova.Engine.Diagnostics;

/// <summary>
/// The logger game code calls: lines go to the running game's sinks (<see cref="GameHost.Logging"/>),
/// and to the process's own while no game runs (the command line, the start and the end of a
/// session). Settings made while a game runs are that game's; a game made later starts with the
/// level and console switch of the game it was made in, or of the process.
/// </summary>
public static class Log
{
    // the console and the log file the desktop opens before its game and closes after it are the
    // process's by nature; every running game writes its lines there too
    private static readonly LogSinks Process = new();

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel
    {
        get => Sinks.MinimumLevel;
        set => Sinks.MinimumLevel = value;
    }

    /// <summary>Whether lines are echoed to the console (tests turn it off to keep output quiet).</summary>
    public static bool ToConsole
    {
        get => Sinks.ToConsole;
        set => Sinks.ToConsole = value;
    }

    /// <summary>Keep a copy of every line in memory so tests can read what was logged.</summary>
    public static bool Capture
    {
        get => Sinks.Capture;
        set => Sinks.Capture = value;
    }

    /// <summary>Path of the open log file, if any.</summary>
    public static string? FilePath => Sinks.FilePath;

    private static LogSinks Sinks => GameHost.Current?.Logging ?? Process;

    /// <summary>Opens (appends to) the log file; a file that cannot be opened is reported on the console only.</summary>
    public static void OpenFile(string path) => Sinks.OpenFile(path);

    /// <summary>Closes the log file; console logging goes on.</summary>
    public static void CloseFile() => Sinks.CloseFile();

    /// <summary>Lines captured since <see cref="Capture"/> was switched on.</summary>
    public static IReadOnlyList<string> CapturedLines() => Sinks.CapturedLines();

    /// <summary>Forgets captured lines.</summary>
    public static void ClearCaptured() => Sinks.ClearCaptured();

    public static void Debug(string tag, string message) => Write(LogLevel.Debug, tag, message);

    public static void Info(string tag, string message) => Write(LogLevel.Info, tag, message);

    public static void Warning(string tag, string message) => Write(LogLevel.Warning, tag, message);

    public static void Error(string tag, string message) => Write(LogLevel.Error, tag, message);

    /// <summary>Writes one line tagged with its source.</summary>
    public static void Write(LogLevel level, string tag, string message) => Sinks.Write(level, tag, message);

    /// <summary>The sinks a new game starts with: under the running game's, else the process's.</summary>
    internal static LogSinks ForNewGame() => new(Sinks);
}
