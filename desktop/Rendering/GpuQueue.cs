using System.Runtime.InteropServices;
using Raylib_cs;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// Hands the GPU what has been drawn so far without waiting for it. A software renderer
/// (Mesa's llvmpipe, what virtual displays run) only starts its rasteriser threads when the
/// frame is handed over, so without this the main thread prepares the UI while those threads
/// sit idle, and then waits for them at the swap; handing over the world first lets both
/// work at once. On a hardware GPU it is a cheap no-op.
/// </summary>
internal static unsafe class GpuQueue
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    /// <summary>Sends raylib's pending batch and everything before it on to the GPU.</summary>
    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        // glFlush is core since OpenGL 1.0, so every platform's GL library exports it by name
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr lib) && NativeLibrary.TryGetExport(lib, "glFlush", out IntPtr f))
            {
                return (delegate* unmanaged<void>)f;
            }
        }

        return null;
    }
}
