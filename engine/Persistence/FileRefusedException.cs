namespace Kestova.Engine.Persistence;

/// <summary>
/// A file the game would read or write that it will not touch: a link, a folder, a pipe or a
/// device where a plain file belongs, or a file far larger than any it writes. The message says
/// which and why, for the log.
/// </summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string message, bool holdsData)
        : base(message) => HoldsData = holdsData;

    /// <summary>A plain file with contents stands there: it is worth keeping aside rather than overwriting.</summary>
    public bool HoldsData { get; }
}
