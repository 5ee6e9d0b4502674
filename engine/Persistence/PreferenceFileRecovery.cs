using System.Globalization;
using Kestova.Engine.Diagnostics;

namespace Kestova.Engine.Persistence;

/// <summary>Puts an unusable store file aside, with its side files, so a fresh store can take its place.</summary>
internal static class PreferenceFileRecovery
{
    private const string CorruptSuffix = ".corrupt-";

    // the side files keep their suffix, so the moved copy still opens as a whole
    private static readonly string[] StoreFileSuffixes = ["", "-wal", "-shm", "-journal"];

    /// <summary>
    /// Moves the store and its side files to a timestamped name. The old file is still open:
    /// SQLite deletes a -wal it does not like when it closes, and a stale -wal left behind would
    /// be replayed into the fresh store. Where an open file cannot be renamed, close and retry.
    /// </summary>
    public static string MoveAside(string path, IDisposable? openFile)
    {
        string stamp = WallClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + CorruptSuffix + stamp;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = path + CorruptSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            try
            {
                MoveStoreFiles(path, target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                openFile?.Dispose();
                MoveStoreFiles(path, target);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The preference store {path} is unusable and cannot be moved aside to {target}: {e.Message}", e);
        }
        finally
        {
            openFile?.Dispose();
        }

        return target;
    }

    private static void MoveStoreFiles(string path, string target)
    {
        // moves only what is still there, so a retry picks up where the first try stopped
        foreach (string suffix in StoreFileSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix, overwrite: true);
            }
        }
    }
}
