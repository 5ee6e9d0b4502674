/*
 * Adds up milliseconds per named stretch of drawing when ORVANDA_PROFILE is set, and does nothing
 * otherwise. Start sets the time base, each Mark charges the time since the previous Start or Mark
 * to its name, and Dump prints the sums divided by Frames, which the caller advances.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Orvanda.Desktop.Rendering;

// TEMP profiling aid
internal static partial class FrameProfile
{
    public static readonly bool On = Environment.GetEnvironmentVariable("ORVANDA_PROFILE") is not null;
    private static readonly Stopwatch Watch = Stopwatch.StartNew();
    private static double last;
    public static readonly Dictionary<string, double> Sums = new();
    public static int Frames;

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();

    /// <summary>
    /// Drawing the batch and waiting in glFinish charges GPU work to the name that caused it. With
    /// last at 10 ms and now at 14, the name gains 4.
    /// </summary>
    public static void Mark(string name)
    {
        if (!On) return;
        Rlgl.DrawRenderBatchActive();
        glFinish();
        double now = Watch.Elapsed.TotalMilliseconds;
        Sums[name] = Sums.GetValueOrDefault(name) + (now - last);
        last = now;
    }

    public static void Count(string name, int n)
    {
        if (!On) return;
        Sums[name] = Sums.GetValueOrDefault(name) + n;
    }

    public static void Start()
    {
        if (!On) return;
        Rlgl.DrawRenderBatchActive();
        glFinish();
        last = Watch.Elapsed.TotalMilliseconds;
    }

    public static void Dump()
    {
        if (!On) return;
        foreach (var kv in Sums) Console.WriteLine($"{kv.Key}: {kv.Value / Frames:0.00} ms");
    }
}
