using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Orvanda.Tests.Support;

/// <summary>
/// The real game as a child process, with its output read line by line as it comes, and a look
/// into the store it writes.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly BlockingCollection<string> lines = new();
    private readonly List<string> all = new();
    private readonly Task<string> stderr;

    private GameProcess(Process process)
    {
        this.process = process;
        stderr = process.StandardError.ReadToEndAsync();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                lines.CompleteAdding();
                return;
            }

            lock (all)
            {
                all.Add(e.Data);
            }

            lines.Add(e.Data);
        };
        process.BeginOutputReadLine();
    }

    public int Id => process.Id;

    public static GameProcess Start(params string[] args) =>
        new(ChildProcess.StartDll(RepoPaths.ProgramDll("desktop", "Orvanda"), args));

    /// <summary>Waits for the next line that starts with <paramref name="prefix"/>; null when the game ended first.</summary>
    public string? WaitForLine(string prefix, TimeSpan? timeout = null)
    {
        using var cancel = new CancellationTokenSource(timeout ?? TimeSpan.FromMinutes(2));
        try
        {
            foreach (string line in lines.GetConsumingEnumerable(cancel.Token))
            {
                if (line.StartsWith(prefix, StringComparison.Ordinal))
                {
                    return line;
                }
            }
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"no line starting with '{prefix}' came; output so far:\n{Output}");
        }

        return null;
    }

    /// <summary>Sends a signal by name (TERM, INT, HUP, KILL) to the game.</summary>
    public void Signal(string name)
    {
        using Process kill = Process.Start("kill", ["-" + name, Id.ToString(CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Waits for the end and gives the exit code.</summary>
    public int WaitForExit(TimeSpan? timeout = null)
    {
        if (!process.WaitForExit(timeout ?? TimeSpan.FromMinutes(3)))
        {
            process.Kill();
            throw new TimeoutException("the game did not end in time; output:\n" + Output);
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    public string Output
    {
        get
        {
            lock (all)
            {
                return string.Join('\n', all);
            }
        }
    }

    public string ErrorOutput => stderr.Wait(TimeSpan.FromSeconds(10)) ? stderr.Result : string.Empty;

    /// <summary>The match lines printed so far.</summary>
    public IReadOnlyList<string> MatchLines
    {
        get
        {
            lock (all)
            {
                return all.Where(l => l.StartsWith("match: ", StringComparison.Ordinal)).ToArray();
            }
        }
    }

    /// <summary>The score a match line reports.</summary>
    public static int ScoreOf(string matchLine)
    {
        string field = matchLine.Split(' ').Single(f => f.StartsWith("score=", StringComparison.Ordinal));
        return int.Parse(field.AsSpan(6), CultureInfo.InvariantCulture);
    }

    /// <summary>An int straight from the store file, read beside a game that may still run; null when absent.</summary>
    public static long? StoredInt(string dataDir, string key)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataDir, "preferences.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT ival FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() is long value ? value : null;
    }

    /// <summary>A text straight from the store file; null when absent.</summary>
    public static string? StoredText(string dataDir, string key)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataDir, "preferences.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT sval FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as string;
    }

    /// <summary>Whether the store file holds <paramref name="key"/> at all.</summary>
    public static bool StoredKey(string dataDir, string key)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataDir, "preferences.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return (long)command.ExecuteScalar()! > 0;
    }

    /// <summary>The sum of the ints whose keys start with <paramref name="prefix"/>.</summary>
    public static long StoredSum(string dataDir, string prefix)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataDir, "preferences.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT TOTAL(ival) FROM prefs WHERE substr(key, 1, length($prefix)) = $prefix";
        command.Parameters.AddWithValue("$prefix", prefix);
        return (long)(double)command.ExecuteScalar()!;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
        lines.Dispose();
    }
}
