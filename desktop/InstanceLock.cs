using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;

namespace Orvanda.Desktop;

/// <summary>
/// One copy of the game per data folder: two copies writing the same store would each save
/// their own totals over the other's. The lock is the operating system's lock on open files,
/// so it goes with the process: a copy that was killed leaves no lock behind, only the file.
/// </summary>
/// <remarks>
/// Two files are locked: the small lock file, which says who holds the folder, and the preference
/// store itself, which every copy must open. Deleting the lock file while a copy runs therefore
/// lets no second copy in. (On Windows an open file cannot be deleted, and the store's own file
/// is left to the database, which would not share it.)
/// </remarks>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "orvanda.lock";

    private readonly FileStream lockFile;
    private FileStream? storeFile;

    private readonly bool lockStore;

    private InstanceLock(FileStream lockFile, FileStream? storeFile, bool lockStore)
    {
        this.lockFile = lockFile;
        this.storeFile = storeFile;
        this.lockStore = lockStore;
    }

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>; null when another copy holds it. Opening an
    /// existing lock file changes nothing in it, so a refused copy leaves the folder as it was.
    /// A lock that cannot be taken at all (the path is a folder, a link or a file the player may
    /// not open, the folder is read-only) throws a <see cref="LockFailedException"/> that says why.
    /// </summary>
    public static InstanceLock? TryAcquire(string dataDir)
    {
        FileStream? lockFile = Open(Path.Combine(dataDir, FileName));
        if (lockFile is null)
        {
            return null;
        }

        FileStream? storeFile = null;
        bool lockStore = !OperatingSystem.IsWindows();
        if (lockStore)
        {
            try
            {
                storeFile = Open(Path.Combine(dataDir, DataFolder.PreferencesFileName));
                if (storeFile is null)
                {
                    // a copy whose lock file was deleted under it still holds the store
                    lockFile.Dispose();
                    return null;
                }
            }
            catch (LockFailedException)
            {
                // something else stands at the store's name: the store moves it aside when it
                // opens, and the lock follows the fresh file then (FollowStore)
            }
        }

        try
        {
            // the holder's process id, for whoever wonders who holds the folder
            lockFile.SetLength(0);
            byte[] pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            lockFile.Write(pid);
            lockFile.Flush();
        }
        catch (IOException)
        {
            // a full disk does not make the lock less ours
        }

        return new InstanceLock(lockFile, storeFile, lockStore);
    }

    /// <summary>
    /// Locks the store's file anew after the store was opened: a damaged store is moved aside and
    /// a fresh file made, and the lock must be on the file a second copy would open.
    /// </summary>
    public void FollowStore(string storePath)
    {
        if (!lockStore)
        {
            return;
        }

        try
        {
            FileStream? fresh = Open(storePath);
            if (fresh is not null)
            {
                storeFile?.Dispose();
                storeFile = fresh;
            }
        }
        catch (LockFailedException e)
        {
            // the lock file still holds the folder
            Log.Warning("Desktop", $"the preference store could not be locked: {e.Message}");
        }
    }

    public void Dispose()
    {
        storeFile?.Dispose();
        lockFile.Dispose();
    }

    /// <summary>The file opened and locked; null when another process holds its lock.</summary>
    private static FileStream? Open(string path)
    {
        try
        {
            // a link would have the game lock, and write its id into, whatever the link names
            PlainFile.RefuseUnlessPlainOrMissing(path);

            // FileShare.None is an exclusive, non-blocking lock on the open file
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (FileRefusedException e)
        {
            throw new LockFailedException(e.Message, e);
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new LockFailedException($"{Printable.Escape(path)} cannot be opened to lock the data folder: {Printable.Escape(e.Message)}", e);
        }
    }

    // the runtime gives a refused lock as a sharing violation: EWOULDBLOCK on Unix, 32 on Windows
    private static bool HeldByAnother(IOException e)
    {
        const int WouldBlock = 11;
        const int WouldBlockMac = 35;
        const int SharingViolation = unchecked((int)0x80070020);
        const int LockViolation = unchecked((int)0x80070021);
        return e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
            && (e.HResult is SharingViolation or LockViolation || (!OperatingSystem.IsWindows() && e.HResult is WouldBlock or WouldBlockMac));
    }
}
