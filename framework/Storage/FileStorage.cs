using Kestova.Engine.Core;
using System.Globalization;
using System.Text;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;

namespace Kestova.Storage;

/// <summary>
/// Whole-file storage under the player's data folder (achievements and leaderboards files).
/// Paths are relative to <see cref="Root"/>; every write is atomic.
/// </summary>
/// <remarks>
/// A write goes to a temporary file beside the target, is flushed to disk and then renamed over
/// the target, so a crash or a kill leaves either the old file or the new one, never half of one.
/// </remarks>
public static class FileStorage
{
    private const string DefaultFolderName = "orvanda-storage";
    private const string TemporarySuffix = ".tmp";

    /// <summary>A file above this size is refused when read unless its reader names a size of its own.</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private const string AsideSuffix = ".refused-";

    private static readonly Logger log = new("FileStorage");
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Absolute folder every path is relative to; null until <see cref="UseRoot"/> or <see cref="Init"/> (and with no game running).</summary>
    public static string? Root => Running?.Root;

    /// <summary>The running game's data folder and what its writes left unsaved; a caller may keep it past the game's end to ask.</summary>
    public static StorageFolder Folder => GameHost.Require().Own<StorageFolder>();

    private static StorageFolder? Running => GameHost.Current?.Own<StorageFolder>();

    /// <summary>Sets the running game's data folder; the desktop calls this before start-up.</summary>
    public static void UseRoot(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder.Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
    }

    /// <summary>
    /// Start-up function: makes sure the data folder exists. Without a folder from
    /// <see cref="UseRoot"/> (tools, tests) files go to a folder under the system temp folder.
    /// </summary>
    [Initialization.Initialize(Initialization.InitializationOrder.VeryEarly)]
    public static void Init()
    {
        if (Root is null)
        {
            UseRoot(Path.Combine(Path.GetTempPath(), DefaultFolderName));
            log.Info($"no data folder set; keeping files in {Root}");
        }

        Directory.CreateDirectory(Root!);
    }

    /// <summary>Whether a file or a folder exists at <paramref name="path"/>.</summary>
    public static bool Exists(string path)
    {
        string full = Resolve(path);
        return File.Exists(full) || Directory.Exists(full);
    }

    /// <summary>Creates the folder (and its parents) if it is missing.</summary>
    public static void CreateDirectory(string path) => Directory.CreateDirectory(Resolve(path));

    /// <summary>
    /// Writes <paramref name="content"/> (UTF-8) atomically, creating missing parent folders.
    /// Returns false, writing nothing, when the file exists and <paramref name="overrideExisting"/> is false.
    /// </summary>
    public static bool Save(string path, string content, bool overrideExisting) => Save(path, Utf8.GetBytes(content), overrideExisting);

    /// <summary>As the text overload, for a file of bytes (a replay).</summary>
    /// <remarks>
    /// A failed write is remembered (<see cref="WriteProblem"/>) until the same file is written
    /// again, so that the window and the exit code can say that progress was not kept.
    /// Nothing is written through a link: a folder under the data folder that is a link is
    /// refused, and the rename replaces whatever stands at the target instead of following it.
    /// </remarks>
    public static bool Save(string path, byte[] content, bool overrideExisting)
    {
        string full = Resolve(path);
        try
        {
            RefuseLinkedFolders(full);
            PathKind target = PlainFile.KindOf(full);
            if (!overrideExisting && target != PathKind.Missing)
            {
                return false;
            }

            if (target is PathKind.Folder)
            {
                throw new FileRefusedException($"{full} is a folder, not a file; nothing is written there", holdsData: false);
            }

            string folder = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(folder);
            WriteAtomically(full, folder, content, overrideExisting);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NoteFailedWrite(path, e.Message);
            throw;
        }

        NoteGoodWrite(path);
        return true;
    }

    /// <summary>
    /// Why the last write of some file failed, while any such file has not been written since;
    /// null when every write went through. The same text is handed back until it changes.
    /// </summary>
    public static string? WriteProblem => Running?.WriteProblem;

    /// <summary>The path (relative to the data folder) <see cref="WriteProblem"/> is about; null with it.</summary>
    public static string? WriteProblemPath => Running?.WriteProblemPath;

    /// <summary>Some file's last write failed and it has not been written since: progress is missing from the disk.</summary>
    public static bool HasUnsavedFiles => Running?.HasUnsavedFiles ?? false;

    private static void WriteAtomically(string full, string folder, byte[] content, bool overrideExisting)
    {
        // beside the target, so the rename stays on one volume and is atomic
        string temporary = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + TemporarySuffix);
        try
        {
            // CreateNew never opens what stands there already, a link least of all
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, full, overwrite: overrideExisting);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void NoteFailedWrite(string path, string reason) =>
        Folder.NoteFailedWrite(path, $"{path} could not be written ({Printable.Escape(Shorten(reason))})");

    // the runtime quotes the temporary file's long path in its messages, which says nothing to a player
    private static string Shorten(string reason) =>
        System.Text.RegularExpressions.Regex.Replace(reason, @"\s*:?\s*'[^']*[/\\][^']*'", string.Empty);

    private static void NoteGoodWrite(string path) => Folder.NoteGoodWrite(path);

    /// <summary>
    /// The file's text, or null when there is no such file. Only a plain file of at most
    /// <paramref name="maxBytes"/> is read (see <see cref="PlainFile"/>); anything else is
    /// refused with a <see cref="FileRefusedException"/>. A refused or unreadable file that holds
    /// data is moved aside first ("NAME.refused-N"), since the next save would write over it.
    /// </summary>
    public static string? Load(string path, long maxBytes = DefaultMaxBytes)
    {
        string full = Resolve(path);
        byte[]? bytes;
        try
        {
            RefuseLinkedFolders(full);
            bytes = PlainFile.TryRead(full, maxBytes);
        }
        catch (FileRefusedException e) when (e.HoldsData)
        {
            string? aside = MoveAside(full);
            log.Warning(aside is null ? e.Message : $"{e.Message}; the file is kept as {Printable.Escape(aside)}");
            throw;
        }
        catch (FileRefusedException e)
        {
            log.Warning(e.Message);
            throw;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && PlainFile.KindOf(full) == PathKind.PlainFile)
        {
            // a file that cannot be read now may hold what the next save would write over
            string? aside = MoveAside(full);
            log.Warning($"{Printable.Escape(full)} cannot be read ({Printable.Escape(e.Message)}){(aside is null ? string.Empty : "; the file is kept as " + Printable.Escape(aside))}");
            throw;
        }

        if (bytes is null)
        {
            return null;
        }

        // a byte order mark (from an editor) is no part of the text
        ReadOnlySpan<byte> text = bytes;
        ReadOnlySpan<byte> mark = [0xEF, 0xBB, 0xBF];
        return Utf8.GetString(text.StartsWith(mark) ? text[mark.Length..] : text);
    }

    /// <summary>
    /// Deletes the temporary files of writes that never finished (a kill between the write and
    /// the rename) in the data folder and the folders in it. Only for a process that holds the
    /// folder alone, so no write of another is under way.
    /// </summary>
    public static int RemoveStaleTemporaries()
    {
        string root = Root ?? throw new InvalidOperationException("FileStorage has no data folder: call UseRoot or Init first");
        int removed = 0;
        var folders = new List<string> { root };
        try
        {
            foreach (string folder in Directory.EnumerateDirectories(root))
            {
                if (PlainFile.KindOf(folder) == PathKind.Folder)
                {
                    folders.Add(folder);
                }
            }

            foreach (string folder in folders)
            {
                foreach (string file in Directory.EnumerateFiles(folder, ".*" + TemporarySuffix))
                {
                    if (IsTemporaryName(Path.GetFileName(file)) && PlainFile.KindOf(file) == PathKind.PlainFile)
                    {
                        File.Delete(file);
                        removed++;
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not clear the unfinished writes in {Printable.Escape(root)}: {Printable.Escape(e.Message)}");
        }

        if (removed > 0)
        {
            log.Info($"removed {removed} temporary files of writes a kill left unfinished");
        }

        return removed;
    }

    /// <summary>".NAME.&lt;32 hex digits&gt;.tmp", as <see cref="WriteAtomically"/> names its files.</summary>
    private static bool IsTemporaryName(string name)
    {
        const int GuidDigits = 32;
        if (name.Length < 1 + 1 + 1 + GuidDigits + TemporarySuffix.Length || name[0] != '.' || !name.EndsWith(TemporarySuffix, StringComparison.Ordinal))
        {
            return false;
        }

        string stem = name[..^TemporarySuffix.Length];
        string digits = stem[^GuidDigits..];
        return stem[^(GuidDigits + 1)] == '.' && digits.All(char.IsAsciiHexDigitLower);
    }

    /// <summary>Deletes the file; false when there was none.</summary>
    public static bool Delete(string path)
    {
        string full = Resolve(path);
        if (!File.Exists(full))
        {
            return false;
        }

        File.Delete(full);
        return true;
    }

    /// <summary>
    /// Refuses a path whose folders below the data folder include a link (a "replays" folder
    /// planted as a link to elsewhere). The data folder itself may be a link: the player chose it.
    /// </summary>
    private static void RefuseLinkedFolders(string full)
    {
        string root = Root!;
        string? folder = Path.GetDirectoryName(full);
        while (folder is not null && folder.Length > root.Length)
        {
            if (PlainFile.KindOf(folder) == PathKind.Link)
            {
                throw new FileRefusedException($"{folder} is a link, not a folder of the game's own; nothing is read or written through it", holdsData: false);
            }

            folder = Path.GetDirectoryName(folder);
        }
    }

    /// <summary>Renames a refused file out of the way; its new path, or null when it could not be moved.</summary>
    private static string? MoveAside(string full)
    {
        try
        {
            for (int n = 1; n < 1000; n++)
            {
                string aside = full + AsideSuffix + n.ToString(CultureInfo.InvariantCulture);
                if (PlainFile.KindOf(aside) == PathKind.Missing)
                {
                    File.Move(full, aside, overwrite: false);
                    return aside;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"could not move {Printable.Escape(full)} aside: {Printable.Escape(e.Message)}");
        }

        return null;
    }

    /// <summary>
    /// The absolute path of <paramref name="path"/> under the root. Refuses rooted paths, ".."
    /// segments and anything else that would land outside the root: file names may come from
    /// data, and a file must never be written outside the player's folder.
    /// </summary>
    private static string Resolve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string root = Root ?? throw new InvalidOperationException("FileStorage has no data folder: call UseRoot or Init first");
        if (path.Length == 0)
        {
            throw new ArgumentException("FileStorage: empty path", nameof(path));
        }

        if (Path.IsPathRooted(path) || path.Split('/', '\\').Contains(".."))
        {
            throw new ArgumentException($"FileStorage: path '{path}' must be relative to the data folder, without '..'", nameof(path));
        }

        string full = Path.GetFullPath(Path.Combine(root, path));
        if (full != root && !full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"FileStorage: path '{path}' leaves the data folder", nameof(path));
        }

        return full;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
            // a stray temporary file is harmless; the original error matters more
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
