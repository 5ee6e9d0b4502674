using System.Runtime.InteropServices;

namespace Orvanda.Desktop;

/// <summary>
/// The Windows release starts without a console window of its own (a double click shows only
/// the game); started from a command prompt it writes to that prompt, so --version, --help and
/// --headless still print where they were asked.
/// </summary>
public static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows())
        {
            _ = AttachConsole(AttachParentProcess);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
