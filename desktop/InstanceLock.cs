namespace Orvanda.Desktop;

/// <summary>
/// One copy of the game per data folder: two copies writing the same store would each save
/// their own totals over the other's. The lock is the operating system's lock on a small file,
/// so it goes with the process: a copy that was killed leaves no lock behind, only the file.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "orvanda.lock";

    private readonly FileStream stream;

    private InstanceLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>; null when another copy holds it. Opening an
    /// existing lock file changes nothing in it, so a refused copy leaves the folder as it was.
    /// </summary>
    public static InstanceLock? TryAcquire(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            // FileShare.None is an exclusive, non-blocking lock on the open file
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // the holder's process id, for whoever wonders who holds the folder
                stream.SetLength(0);
                byte[] pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
                stream.Write(pid);
                stream.Flush();
            }
            catch (IOException)
            {
                // a full disk does not make the lock less ours
            }

            return new InstanceLock(stream);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
