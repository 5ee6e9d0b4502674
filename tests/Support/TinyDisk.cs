using System.Diagnostics;

namespace Orvanda.Tests.Support;

/// <summary>
/// A small tmpfs of its own, for what a full disk does to the game. Mounting needs the right to
/// mount (root in a container); <see cref="TinyDiskFactAttribute"/> skips the test elsewhere.
/// </summary>
public sealed class TinyDisk : IDisposable
{
    private const string FillerName = "filler.bin";

    private readonly TempFolder folder = new();

    public TinyDisk(int megabytes)
    {
        Path = folder.File("disk");
        Directory.CreateDirectory(Path);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", Path) != 0)
        {
            throw new InvalidOperationException("cannot mount a tmpfs at " + Path);
        }
    }

    public string Path { get; }

    /// <summary>Whether this machine lets the tests mount a tmpfs.</summary>
    public static bool CanMount()
    {
        try
        {
            using var probe = new TinyDisk(1);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Fills every free byte with a file that <see cref="Free"/> removes.</summary>
    public void Fill()
    {
        byte[] block = new byte[4096];
        using var filler = new FileStream(System.IO.Path.Combine(Path, FillerName), FileMode.Create);
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // the disk is full: that was the point
        }
    }

    public void Free() => File.Delete(System.IO.Path.Combine(Path, FillerName));

    public void Dispose()
    {
        Run("umount", "-l", Path);
        folder.Dispose();
    }

    private static int Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        using Process p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode;
    }
}
