using System.Text;
using Kestova.Engine.Persistence;

namespace Kestova.Engine.Diagnostics;

/// <summary>
/// The process-wide logger: lines go to the console and, once <see cref="OpenFile"/> was called,
/// to a log file in the data folder. Thread-safe; a failing file write never stops the game.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;
    private static readonly List<string> Captured = new();

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines are echoed to the console (tests turn it off to keep output quiet).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Keep a copy of every line in memory so tests can read what was logged.</summary>
    public static bool Capture { get; set; }

    /// <summary>Path of the open log file, if any.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Opens (appends to) the log file; a file that cannot be opened is reported on the console only.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);

                // a link planted at the log's name would have the game append to whatever it names
                PlainFile.RefuseUnlessPlainOrMissing(path);
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[Warning] Log: cannot open log file {Printable.Escape(path)}: {Printable.Escape(e.Message)}");
            }
        }
    }

    /// <summary>Closes the log file; console logging goes on.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileLocked();
        }
    }

    /// <summary>Lines captured since <see cref="Capture"/> was switched on.</summary>
    public static IReadOnlyList<string> CapturedLines()
    {
        lock (Gate)
        {
            return Captured.ToArray();
        }
    }

    /// <summary>Forgets captured lines.</summary>
    public static void ClearCaptured()
    {
        lock (Gate)
        {
            Captured.Clear();
        }
    }

    public static void Debug(string tag, string message) => Write(LogLevel.Debug, tag, message);

    public static void Info(string tag, string message) => Write(LogLevel.Info, tag, message);

    public static void Warning(string tag, string message) => Write(LogLevel.Warning, tag, message);

    public static void Error(string tag, string message) => Write(LogLevel.Error, tag, message);

    /// <summary>Writes one line tagged with its source.</summary>
    public static void Write(LogLevel level, string tag, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        // whatever the message quotes from outside, it stays one entry and drives no terminal
        string line = $"[{level}] {tag}: {Printable.ForLog(message)}";
        lock (Gate)
        {
            if (Capture)
            {
                Captured.Add(line);
            }

            if (ToConsole)
            {
                (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine(line);
            }

            if (file is not null)
            {
                try
                {
                    file.WriteLine($"{WallClock.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {line}");
                }
                catch (IOException)
                {
                    // a full disk must not stop the game; the console still has the line
                }
            }
        }
    }

    private static void CloseFileLocked()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // the last buffered lines cannot reach a full disk; closing must not fail the quit for it
        }

        file = null;
        FilePath = null;
    }
}
