using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kestova.Engine.Diagnostics;
using Raylib_cs;

namespace Orvanda.Desktop;

/// <summary>
/// Raylib's own messages go to the game's log (warnings and errors only, as before on the
/// console). The window library cannot fail gracefully: once it reports that it has no display
/// or no OpenGL context it goes on and crashes, so that report is the last moment to say why
/// and leave with an exit code.
/// </summary>
public static unsafe class RaylibLog
{
    private const string LogTag = "Raylib";

    // what the window library writes just before it would crash
    private const string NoPlatform = "GLFW: Failed to initialize GLFW";
    private const string NoWindow = "GLFW: Failed to initialize Window";
    private const string NoDevice = "PLATFORM: Failed to initialize graphic";

    private const string GlfwError = "GLFW: Error:";
    private const string GlfwDescription = "Description:";

    // GLFW's API_UNAVAILABLE, VERSION_UNAVAILABLE and FORMAT_UNAVAILABLE: no context of the
    // kind asked for; the library crashes before it says so itself
    private static readonly int[] NoContextErrors = [0x00010006, 0x00010007, 0x00010009];

    // Raylib takes one log callback for the whole process: a plain function pointer with no object
    // behind it, called from native code whenever the library speaks (also after the game has
    // closed, while the window goes). Where its reports go must therefore stay static: one field.
    private static FailureRoute? route;

    /// <summary>Routes Raylib's messages to the log; <paramref name="windowFailed"/> is told when no window can be had, and must not return.</summary>
    public static void Route(Action<WindowFailureKind, string?> windowFailed)
    {
        route = new FailureRoute(windowFailed);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // nothing may be thrown back into native code
        try
        {
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            Log.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, LogTag, message);
            WindowFailureKind? failed = null;
            if (message.StartsWith(GlfwError, StringComparison.Ordinal))
            {
                // "GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig"
                string rest = message[GlfwError.Length..].Trim();
                int space = rest.IndexOf(' ', StringComparison.Ordinal);
                int description = rest.IndexOf(GlfwDescription, StringComparison.Ordinal);
                if (route is { } r)
                {
                    r.LastError = description >= 0 ? rest[(description + GlfwDescription.Length)..].Trim() : rest;
                }

                if (space > 0 && int.TryParse(rest[..space], out int code) && Array.IndexOf(NoContextErrors, code) >= 0)
                {
                    failed = WindowFailureKind.NoOpenGl;
                }
            }
            else if (message.StartsWith(NoPlatform, StringComparison.Ordinal))
            {
                failed = WindowFailureKind.NoDisplay;
            }
            else if (message.StartsWith(NoWindow, StringComparison.Ordinal) || message.StartsWith(NoDevice, StringComparison.Ordinal))
            {
                failed = WindowFailureKind.NoOpenGl;
            }

            if (failed is { } kind && route is { } told)
            {
                told.WindowFailed(kind, told.LastError);
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"[Warning] {LogTag}: a message could not be read: {e.Message}");
        }
    }

    // who is told of a failed window, and the window library's last error, which names the cause
    private sealed class FailureRoute(Action<WindowFailureKind, string?> windowFailed)
    {
        public Action<WindowFailureKind, string?> WindowFailed { get; } = windowFailed;

        public string? LastError { get; set; }
    }
}
