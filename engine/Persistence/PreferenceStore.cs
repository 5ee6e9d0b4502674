using Kestova.Engine.Diagnostics;

namespace Kestova.Engine.Persistence;

/// <summary>
/// The player's preferences: ints, floats and strings by key. Every row is loaded at open and
/// reads come from memory. Writes change memory at once and collect in a batch that
/// <see cref="CommitFrame"/> hands, once per frame, to a background writer that applies it in
/// one SQLite transaction. While the disk keeps up the writer is one frame behind at most, so a
/// killed process loses at most the last frame's changes and the file always holds whole frames.
/// </summary>
/// <remarks>
/// Reads and writes may come from any thread; <see cref="CommitFrame"/> and <see cref="Flush"/>
/// are meant for the main thread, which never waits long for the file. A failed write is logged
/// and the values stay in memory; the next batch (or a periodic retry) then rewrites the whole
/// store so the file catches up. What could not be written by the close is reported.
/// </remarks>
public sealed partial class PreferenceStore : IDisposable
{
    private const string Tag = "Preferences";

    // how long a frame waits for the previous batch before it goes on without the writer
    private static readonly TimeSpan FrameWaitLimit = TimeSpan.FromMilliseconds(100);

    // how long a flush or the close waits for the file before it reports what stays unsaved
    private static readonly TimeSpan FlushWaitLimit = TimeSpan.FromSeconds(2);

    // the wait of a flush or the close once the writer was found stuck behind a lock
    private static readonly TimeSpan HeldUpCloseWaitLimit = TimeSpan.FromMilliseconds(500);

    // while writes fail, the whole store is tried again this often (in frames with no change)
    private const int RetryFailedWritesEveryFrames = 120;

    private const int LockRetryMilliseconds = 50;

    private readonly Lock valuesGate = new();
    private readonly Dictionary<string, PreferenceValue> values;
    private PreferenceBatch pending = new();

    // hand-off state between the main thread and the writer, guarded by handoffGate
    private readonly object handoffGate = new();
    private readonly PreferenceDatabase? database;
    private readonly Thread? writer;
    private PreferenceBatch? inFlight;
    private PreferenceBatch spare = new();
    private bool rewriteAll;
    private bool writesFailing;
    private bool stopping;
    private bool writerHeldUp;
    private string? saveProblem;
    private int framesSinceFailedWrite;
    private int committedBatches;

    private int disposed;
    private int warnedWriteAfterDispose;

    private PreferenceStore(string? filePath, PreferenceDatabase? database, Dictionary<string, PreferenceValue> values)
    {
        FilePath = filePath;
        this.database = database;
        this.values = values;
        if (database is not null)
        {
            writer = new Thread(WriterLoop) { IsBackground = true, Name = "Preferences writer" };
            writer.Start();
        }
    }

    /// <summary>The store file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>Batches the writer has committed to the file so far.</summary>
    public int CommittedBatches
    {
        get
        {
            lock (handoffGate)
            {
                return committedBatches;
            }
        }
    }

    /// <summary>
    /// Opens or creates the store file (and its folder). A file that is not a usable store is
    /// moved aside under a timestamped name and a fresh store takes its place; the log says so.
    /// Throws <see cref="IOException"/> only when the folder or a fresh file cannot be made.
    /// </summary>
    public static PreferenceStore Open(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        string path = Path.GetFullPath(filePath);
        string folder = Path.GetDirectoryName(path) ?? throw new IOException($"The preference store path {path} has no folder");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new IOException($"Cannot create the preferences folder {folder}: {e.Message}", e);
        }

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        PreferenceDatabase? database = PreferenceDatabase.TryOpen(path, values, out string problem, out IDisposable? unusable);
        if (database is null)
        {
            string movedTo = PreferenceFileRecovery.MoveAside(path, unusable);
            database = PreferenceDatabase.TryOpen(path, values, out string freshProblem, out IDisposable? freshUnusable);
            if (database is null)
            {
                freshUnusable?.Dispose();
                throw new IOException($"A fresh preference store cannot be created at {path}: {freshProblem}");
            }

            Log.Warning(Tag, $"The preference store {path} could not be used ({problem}); moved it to {movedTo} and started a fresh store at {path}");
        }
        else
        {
            Log.Info(Tag, $"Opened {path} ({values.Count} keys)");
        }

        if (database.SkippedRows > 0)
        {
            Log.Warning(Tag, $"Skipped {database.SkippedRows} unreadable rows in {path}");
        }

        return new PreferenceStore(path, database, values);
    }

    /// <summary>A store without a file: same behaviour, but nothing outlives the process.</summary>
    public static PreferenceStore InMemory() => new(null, null, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal));

    /// <summary>A store without a file that starts with <paramref name="values"/> (a replay's copy of the player's).</summary>
    public static PreferenceStore InMemory(IEnumerable<KeyValuePair<string, PreferenceValue>> values) =>
        new(null, null, new Dictionary<string, PreferenceValue>(values, StringComparer.Ordinal));

    /// <summary>Every value, ordered by key: what a replay keeps of the preferences its match started with.</summary>
    public List<KeyValuePair<string, PreferenceValue>> Snapshot()
    {
        lock (valuesGate)
        {
            var all = new List<KeyValuePair<string, PreferenceValue>>(values);
            all.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            return all;
        }
    }

    /// <summary>The int under <paramref name="key"/>; the default when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out PreferenceValue value) ? value.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>; the default when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out PreferenceValue value) ? value.Float : defaultValue;

    /// <summary>The string under <paramref name="key"/>; the default when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out PreferenceValue value) ? value.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    /// <summary>Stores a string; null is stored as the empty string.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.FromString(value ?? string.Empty));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (valuesGate)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (valuesGate)
        {
            if (values.Remove(key))
            {
                RecordLocked(key, PreferenceValue.Deleted);
            }
        }
    }

    public void DeleteAll()
    {
        lock (valuesGate)
        {
            values.Clear();
            if (CanRecordLocked())
            {
                pending.RecordClearAll();
            }
        }
    }

    /// <summary>
    /// End of frame: hands this frame's changes, if any, to the writer. While the disk keeps up it
    /// waits for the previous batch first, so the file is one frame behind at most. When the
    /// writer is held up (another program locks the file) the frame goes on after a short wait and
    /// the changes keep collecting in memory, coalesced by key, until the writer is free again.
    /// While writes fail, the whole store is offered again every few seconds of frames.
    /// </summary>
    public void CommitFrame()
    {
        if (database is null || Volatile.Read(ref disposed) != 0)
        {
            return;
        }

        bool retry = false;
        lock (valuesGate)
        {
            // idle frames cost a lock and nothing else
            if (pending.IsEmpty)
            {
                if (!Volatile.Read(ref writesFailing) || ++framesSinceFailedWrite < RetryFailedWritesEveryFrames)
                {
                    return;
                }

                framesSinceFailedWrite = 0;
                retry = true;
            }
        }

        HandOff(retry, Volatile.Read(ref writerHeldUp) ? TimeSpan.Zero : FrameWaitLimit);
    }

    /// <summary>
    /// Commits the pending changes and waits, at most <paramref name="timeout"/> (when not given:
    /// a few seconds, or half a second while the writer is stuck behind a lock), until everything
    /// is in the file. Returns whether it all is.
    /// </summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        if (database is null)
        {
            return true;
        }

        if (Volatile.Read(ref disposed) != 0)
        {
            return !HasUnsavedChanges;
        }

        TimeSpan wait = timeout ?? (Volatile.Read(ref writerHeldUp) ? HeldUpCloseWaitLimit : FlushWaitLimit);
        long deadline = Environment.TickCount64 + (long)wait.TotalMilliseconds;
        HandOff(retryFailedWrites: true, Remaining(deadline));
        lock (handoffGate)
        {
            WaitForWriterLocked(Remaining(deadline));
        }

        return !HasUnsavedChanges;
    }

    /// <summary>
    /// Whether some change is not in the file yet: still collecting, on its way, or lost by a
    /// failed write and waiting to be written again. After <see cref="Dispose"/> it says what
    /// this session could not save.
    /// </summary>
    public bool HasUnsavedChanges
    {
        get
        {
            if (database is null)
            {
                return false;
            }

            lock (handoffGate)
            {
                lock (valuesGate)
                {
                    return inFlight is not null || rewriteAll || !pending.IsEmpty;
                }
            }
        }
    }

    /// <summary>
    /// Why progress cannot be saved right now (writes fail, or the file stays locked by another
    /// program), for a notice to the player; null while the file keeps up.
    /// </summary>
    public string? SaveProblem => Volatile.Read(ref saveProblem);

    /// <summary>Flushes (waiting a few seconds at most) and closes the file. Later writes stay in memory only.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0 || database is null)
        {
            return;
        }

        // a writer already found stuck behind a lock gets a short last chance, not a full wait
        TimeSpan wait = Volatile.Read(ref writerHeldUp) ? HeldUpCloseWaitLimit : FlushWaitLimit;
        long deadline = Environment.TickCount64 + (long)wait.TotalMilliseconds;
        HandOff(retryFailedWrites: true, Remaining(deadline));
        lock (handoffGate)
        {
            WaitForWriterLocked(Remaining(deadline));

            // a writer still waiting for a lock gives up its batch, which then counts as unsaved
            stopping = true;
            Monitor.PulseAll(handoffGate);
        }

        writer!.Join();
        database.Dispose();
        if (HasUnsavedChanges)
        {
            Log.Error(Tag, $"Some changes could not be written to {FilePath} before closing it ({SaveProblem ?? "the file stayed busy"}); they are lost");
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (valuesGate)
        {
            return values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (valuesGate)
        {
            values[key] = value;
            RecordLocked(key, value);
        }
    }

    private void RecordLocked(string key, PreferenceValue value)
    {
        if (CanRecordLocked())
        {
            pending.Record(key, value);
        }
    }

    private bool CanRecordLocked()
    {
        if (database is null)
        {
            return false;
        }

        if (Volatile.Read(ref disposed) == 0)
        {
            return true;
        }

        if (Interlocked.Exchange(ref warnedWriteAfterDispose, 1) == 0)
        {
            Log.Warning(Tag, $"A preference changed after {FilePath} was closed; it is kept in memory only");
        }

        return false;
    }
}
