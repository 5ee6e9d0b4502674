using System.Text;
using Kestova.Engine.Diagnostics;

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

    private static readonly Logger log = new("FileStorage");
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Absolute folder every path is relative to; null until <see cref="UseRoot"/> or <see cref="Init"/>.</summary>
    public static string? Root { get; private set; }

    /// <summary>Sets the data folder; the desktop calls this before start-up.</summary>
    public static void UseRoot(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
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
    public static bool Save(string path, byte[] content, bool overrideExisting)
    {
        string full = Resolve(path);
        if (!overrideExisting && File.Exists(full))
        {
            return false;
        }

        string folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);

        // beside the target, so the rename stays on one volume and is atomic
        string temporary = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + TemporarySuffix);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, full, overwrite: overrideExisting);
            return true;
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>The file's text, or null when there is no such file.</summary>
    public static string? Load(string path)
    {
        string full = Resolve(path);
        return File.Exists(full) ? File.ReadAllText(full, Utf8) : null;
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

    /// <summary>Forgets the data folder.</summary>
    internal static void ResetForTests() => Root = null;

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
