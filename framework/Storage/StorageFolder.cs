namespace Kestova.Storage;

/// <summary>
/// One running game's data folder for <see cref="FileStorage"/>, and the files whose last write
/// failed (by path, with the reason; a later good write of one takes it off). Thread-safe: the
/// services write their files on threads of their own.
/// </summary>
public sealed class StorageFolder
{
    private readonly object gate = new();
    private readonly OrderedDictionary<string, string> failedWrites = new(StringComparer.Ordinal);
    private string? root;
    private string? writeProblem;
    private string? writeProblemPath;

    /// <summary>Absolute folder every path is relative to; null until one is chosen.</summary>
    public string? Root
    {
        get
        {
            lock (gate)
            {
                return root;
            }
        }

        internal set
        {
            lock (gate)
            {
                root = value;
            }
        }
    }

    /// <summary>Why the last write of some file failed, while any such file has not been written since.</summary>
    public string? WriteProblem
    {
        get
        {
            lock (gate)
            {
                return writeProblem;
            }
        }
    }

    /// <summary>The path (relative to the data folder) <see cref="WriteProblem"/> is about; null with it.</summary>
    public string? WriteProblemPath
    {
        get
        {
            lock (gate)
            {
                return writeProblemPath;
            }
        }
    }

    /// <summary>Some file's last write failed and it has not been written since.</summary>
    public bool HasUnsavedFiles
    {
        get
        {
            lock (gate)
            {
                return failedWrites.Count > 0;
            }
        }
    }

    internal void NoteFailedWrite(string path, string problem)
    {
        lock (gate)
        {
            // the newest failure last
            failedWrites.Remove(path);
            failedWrites.Add(path, problem);
            writeProblem = problem;
            writeProblemPath = path;
        }
    }

    internal void NoteGoodWrite(string path)
    {
        lock (gate)
        {
            if (failedWrites.Remove(path))
            {
                // the newest problem still standing, or none
                KeyValuePair<string, string>? newest = failedWrites.Count == 0 ? null : failedWrites.GetAt(failedWrites.Count - 1);
                writeProblemPath = newest?.Key;
                writeProblem = newest?.Value;
            }
        }
    }
}
