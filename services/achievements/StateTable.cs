using Kestova.Engine.Diagnostics;
using Kestova.Storage;
using Kestova.Threading;

namespace Kestova.AchievementsAndLeaderboards;

/// <summary>
/// One table of the system (achievements or leaderboards) with its file: the entries under one
/// lock, the load and the delayed save on worker threads.
/// </summary>
/// <remarks>
/// A save waits <see cref="saveDelayMilliseconds"/> before it takes its snapshot, so a burst of
/// changes (a game over that unlocks several achievements) is written once. The save runs on a
/// foreground thread: a program that quits right after a change still writes it before it ends.
/// </remarks>
internal sealed class StateTable<TState>
    where TState : class
{
    private readonly Logger log;
    private readonly string directory;
    private readonly string path;
    private readonly int saveDelayMilliseconds;
    private readonly bool badFlagIsUnconfirmed;
    private readonly Func<TState, StateFile.Line> toLine;
    private readonly Func<double, bool, TState> fromLine;
    private readonly object savingGate = new();
    private Thread? saver;
    private Task? loading;
    private volatile bool isSaving;

    // a change came after the running save took its snapshot; under savingGate
    private bool changedSinceSnapshot;
    private int writes;

    public StateTable(
        string logName,
        string directory,
        string path,
        int saveDelayMilliseconds,
        bool badFlagIsUnconfirmed,
        Func<TState, StateFile.Line> toLine,
        Func<double, bool, TState> fromLine)
    {
        log = new Logger(logName);
        this.directory = directory;
        this.path = path;
        this.saveDelayMilliseconds = saveDelayMilliseconds;
        this.badFlagIsUnconfirmed = badFlagIsUnconfirmed;
        this.toLine = toLine;
        this.fromLine = fromLine;
    }

    /// <summary>The entries by name in the order names first entered; lock on it for every access.</summary>
    public OrderedDictionary<string, TState> Entries { get; } = new(StringComparer.Ordinal);

    /// <summary>A save is pending or running.</summary>
    public bool IsSaving => isSaving;

    /// <summary>Files written since start (a test counts them).</summary>
    public int Writes => Volatile.Read(ref writes);

    /// <summary>
    /// Starts reading the file on a worker thread; lines add to what the table holds. A run that
    /// steps its services reads it there and then, so what is loaded never depends on the thread's timing.
    /// </summary>
    public void StartLoad()
    {
        if (ServiceThreads.Stepped)
        {
            Load();
            loading = Task.CompletedTask;
            return;
        }

        loading = Task.Run(Load);
    }

    /// <summary>Asks for a save; a save that is pending already takes this change with it.</summary>
    public void RequestSave()
    {
        lock (savingGate)
        {
            changedSinceSnapshot = true;
            if (isSaving)
            {
                return;
            }

            isSaving = true;
            saver = new Thread(Save) { IsBackground = false, Name = log.Tag + " save" };
            saver.Start();
        }
    }

    /// <summary>Waits for a running load and save (tests, and the end of a run).</summary>
    public void WaitIdle()
    {
        loading?.Wait();
        Thread? running;
        lock (savingGate)
        {
            running = saver;
        }

        running?.Join();
    }

    private void Load()
    {
        try
        {
            if (!FileStorage.Exists(directory))
            {
                FileStorage.CreateDirectory(directory);
                return;
            }

            string? text = FileStorage.Load(path);
            if (text is null)
            {
                return;
            }

            List<StateFile.Line> lines = StateFile.Parse(text, badFlagIsUnconfirmed);
            lock (Entries)
            {
                foreach (StateFile.Line line in lines)
                {
                    // an entry changed before the load finished is newer than the file
                    Entries.TryAdd(line.Name, fromLine(line.Number, line.Confirmed));
                }
            }

            log.Info($"{lines.Count} entries loaded from {path}");
        }
        catch (Exception e)
        {
            log.Error($"could not read {path} ({e.Message}); nothing loaded");
        }
    }

    private void Save()
    {
        try
        {
            Thread.Sleep(saveDelayMilliseconds);

            // a save that began while the file was still being read must not write a table without it
            loading?.Wait();
            while (true)
            {
                lock (savingGate)
                {
                    changedSinceSnapshot = false;
                }

                WriteSnapshot();
                lock (savingGate)
                {
                    // a change made while the file was written is written too, without waiting for another
                    if (!changedSinceSnapshot)
                    {
                        isSaving = false;
                        return;
                    }
                }
            }
        }
        catch (Exception e)
        {
            log.Error($"could not save {path} ({e.Message})");
        }
        finally
        {
            lock (savingGate)
            {
                isSaving = false;
            }
        }
    }

    private void WriteSnapshot()
    {
        var snapshot = new List<StateFile.Line>();
        lock (Entries)
        {
            foreach ((string name, TState state) in Entries)
            {
                StateFile.Line line = toLine(state);
                snapshot.Add(line with { Name = name });
            }
        }

        FileStorage.Save(path, StateFile.Format(snapshot), overrideExisting: true);
        Interlocked.Increment(ref writes);
    }
}
