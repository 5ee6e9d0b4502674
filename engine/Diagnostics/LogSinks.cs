using System.Text;
using Kestova.Engine.Persistence;

namespace Kestova.Engine.Diagnostics;

/// <summary>
/// Where log lines go: the console, a log file, and a copy in memory for tests. Each running game
/// has its own (<see cref="Core.GameHost.Logging"/>); a game's lines also reach the file and the
/// copy of the sinks it was made under (the process's, or a game's that made another inside its
/// run), so the log file the desktop opened before its game holds the whole session. Thread-safe;
/// a failing file write never stops the game.
/// </summary>
public sealed class LogSinks
{
    private readonly object gate = new();
    private readonly List<string> captured = new();

    // the sinks this game was made under, whose file and copy also get its lines (null for the process's own)
    private readonly LogSinks? outer;
    private StreamWriter? file;

    /// <summary>Sinks of their own: the console at Info and up, no file, no copy in memory.</summary>
    public LogSinks()
    {
    }

    /// <summary>A game's sinks: they start with the level and console switch of those it was made under and also write to their file and copy.</summary>
    internal LogSinks(LogSinks outer)
    {
        this.outer = outer;
        MinimumLevel = outer.MinimumLevel;
        ToConsole = outer.ToConsole;
    }

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines are echoed to the console (tests turn it off to keep output quiet).</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>Keep a copy of every line in memory so tests can read what was logged.</summary>
    public bool Capture { get; set; }

    /// <summary>Path of the open log file, if any (a game's own, else the process's).</summary>
    public string? FilePath => OwnFilePath ?? outer?.FilePath;

    private string? OwnFilePath { get; set; }

    /// <summary>Opens (appends to) the log file; a file that cannot be opened is reported on the console only.</summary>
    public void OpenFile(string path)
    {
        lock (gate)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);

                // a link planted at the log's name would have the game append to whatever it names
                PlainFile.RefuseUnlessPlainOrMissing(path);
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                OwnFilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[Warning] Log: cannot open log file {Printable.Escape(path)}: {Printable.Escape(e.Message)}");
            }
        }
    }

    /// <summary>Closes the log file (a game's own, else the process's); console logging goes on.</summary>
    public void CloseFile()
    {
        lock (gate)
        {
            if (file is not null || outer is null)
            {
                CloseFileLocked();
                return;
            }
        }

        outer.CloseFile();
    }

    /// <summary>Lines captured since <see cref="Capture"/> was switched on.</summary>
    public IReadOnlyList<string> CapturedLines()
    {
        lock (gate)
        {
            return captured.ToArray();
        }
    }

    /// <summary>Forgets captured lines.</summary>
    public void ClearCaptured()
    {
        lock (gate)
        {
            captured.Clear();
        }
    }

    /// <summary>Writes one line tagged with its source.</summary>
    public void Write(LogLevel level, string tag, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        // whatever the message quotes from outside, it stays one entry and drives no terminal
        string line = $"[{level}] {tag}: {Printable.ForLog(message)}";
        lock (gate)
        {
            if (Capture)
            {
                captured.Add(line);
            }

            if (ToConsole)
            {
                (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine(line);
            }

            WriteToFileLocked(line);
        }

        outer?.Forward(line);
    }

    // a line of a game made under these sinks: kept and filed here too, but printed only once
    private void Forward(string line)
    {
        lock (gate)
        {
            if (Capture)
            {
                captured.Add(line);
            }

            WriteToFileLocked(line);
        }

        outer?.Forward(line);
    }

    private void WriteToFileLocked(string line)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            file.WriteLine($"{WallClock.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
        catch (IOException)
        {
            // a full disk must not stop the game; the console still has the line
        }
    }

    private void CloseFileLocked()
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
        OwnFilePath = null;
    }
}
