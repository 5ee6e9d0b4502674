using System.Diagnostics;
using System.Runtime.InteropServices;
using Kestova.Engine.Diagnostics;

namespace Orvanda.Desktop;

/// <summary>
/// A start that cannot open the game's window (no display, or graphics without OpenGL 3.3)
/// tells the player why in plain words: on the error output, in the log and, where the
/// platform has one built in, in a message box. Never a crash.
/// </summary>
public static partial class WindowFailure
{
    private const string LogTag = "Desktop";
    private const string Title = "Orvanda cannot start";

    /// <summary>What the player reads; <paramref name="detail"/> is the window library's own words, when it gave any.</summary>
    public static string Message(WindowFailureKind kind, string? detail)
    {
        string why = kind == WindowFailureKind.NoDisplay
            ? "Orvanda cannot open its window: no display was found. Start it from a desktop session, or play without a window with --headless."
            : "Orvanda cannot open its window: the graphics driver could not give it OpenGL 3.3. Updating the graphics driver usually helps; on Linux, Mesa's drivers (its software renderer too) are enough.";
        return string.IsNullOrWhiteSpace(detail) ? why : $"{why} ({detail})";
    }

    /// <summary>Says why, closes the player's store and ends the process with <paramref name="exitCode"/>.</summary>
    public static void Exit(WindowFailureKind kind, string? detail, Action closeStore, int exitCode)
    {
        Report(Message(kind, detail));
        closeStore();
        Log.CloseFile();
        Environment.Exit(exitCode);
    }

    /// <summary>Says <paramref name="message"/> everywhere the player may look.</summary>
    public static void Report(string message)
    {
        Console.Error.WriteLine(message);

        // the console has it in plain words already; the log keeps it with the time
        bool toConsole = Log.ToConsole;
        Log.ToConsole = false;
        Log.Error(LogTag, message);
        Log.ToConsole = toConsole;
        try
        {
            if (OperatingSystem.IsWindows())
            {
                _ = MessageBoxW(IntPtr.Zero, message, Title, MessageBoxIconError);
            }
            else if (OperatingSystem.IsMacOS())
            {
                // every Mac has osascript; the text goes as an argument, never into the script
                using Process? dialog = Process.Start(new ProcessStartInfo("/usr/bin/osascript")
                {
                    ArgumentList = { "-e", "on run argv", "-e", $"display alert \"{Title}\" message (item 1 of argv) as critical", "-e", "end run", message },
                    UseShellExecute = false,
                });
                dialog?.WaitForExit();
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            // the box is a courtesy; the error output and the log already have the message
            Log.Warning(LogTag, $"no message box: {e.Message}");
        }
    }

    private const uint MessageBoxIconError = 0x10;

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
