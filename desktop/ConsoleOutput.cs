using System.Runtime.InteropServices;
using System.Text;

namespace Orvanda.Desktop;

/// <summary>
/// The console is for whoever watches; the game must not depend on it. A closed standard output
/// or error is pointed at /dev/null (otherwise the next file the game opens would take its
/// number and get the console's lines), and writes that fail (a full disk, a closed pipe) are
/// dropped instead of stopping the game. The log file keeps everything either way.
/// </summary>
public static class ConsoleOutput
{
    private const int FileGetDescriptorFlags = 1;
    private const int WriteOnly = 1;

    public static void MakeSafe()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            ReopenIfClosed(1);
            ReopenIfClosed(2);
        }

        Console.SetOut(new ForgivingWriter(Console.Out));
        Console.SetError(new ForgivingWriter(Console.Error));
    }

    private static void ReopenIfClosed(int descriptor)
    {
        try
        {
            if (fcntl(descriptor, FileGetDescriptorFlags) != -1)
            {
                return;
            }

            int devNull = open("/dev/null", WriteOnly);
            if (devNull >= 0 && devNull != descriptor)
            {
                dup2(devNull, descriptor);
                close(devNull);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no C library to ask: the forgiving writers still keep the game going
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int cmd);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int oldFd, int newFd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    /// <summary>Forwards to the console until a write fails, then drops what follows.</summary>
    private sealed class ForgivingWriter : TextWriter
    {
        private readonly TextWriter inner;
        private volatile bool broken;

        public ForgivingWriter(TextWriter inner) => this.inner = inner;

        public override Encoding Encoding => inner.Encoding;

        public override void Write(char value) => Try(() => inner.Write(value));

        public override void Write(string? value) => Try(() => inner.Write(value));

        public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));

        public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));

        public override void WriteLine() => Try(inner.WriteLine);

        public override void Flush() => Try(inner.Flush);

        private void Try(Action write)
        {
            if (broken)
            {
                return;
            }

            try
            {
                lock (inner)
                {
                    write();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                broken = true;
            }
        }
    }
}
