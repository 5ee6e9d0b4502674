/*
 * Times two parts of the engine in isolation: stepping a frame and writing preferences. Run
 * measures them one after the other, each with its own setup, so neither depends on the other's
 * state. Frames are sampled singly to give a median and a tail, while the writes are timed as one
 * block to give a rate.
 */
using System.Diagnostics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;

namespace Orvanda.Bench;

/// <summary>
/// The cost of the bare loop: 10,000 objects each with one updating component, and the
/// preference store's write rate.
/// </summary>
public static class EngineBench
{
    private const int ObjectCount = 10_000;
    private const int WarmupFrames = 200;
    private const int MeasuredFrames = 2_000;

    public static int Run(string[] options)
    {
        Log.MinimumLevel = LogLevel.Warning;
        MeasureFrames();
        MeasurePreferenceWrites();
        return 0;
    }

    private static void MeasureFrames()
    {
        using var headless = new HeadlessHost(seed: 1, frameTime: 1f / 60f);
        for (int i = 0; i < ObjectCount; i++)
        {
            new GameObject("o" + i).AddComponent<Drifter>().Phase = i * 0.001f;
        }

        // These steps go unrecorded, so one-time costs such as JIT compilation mostly stay out of
        // the samples.
        headless.Run(WarmupFrames);
        var samples = new List<double>(MeasuredFrames);
        var allocations = new List<double>(MeasuredFrames);
        var watch = new Stopwatch();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // Counts allocations of the calling thread only; work done on other threads would not
            // show.
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            headless.Step();
            watch.Stop();
            allocations.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            samples.Add(watch.Elapsed.TotalMicroseconds);
        }

        Figures.Print("frame_us_median", Figures.Median(samples), "us");
        Figures.Print("frame_us_p99", Figures.Percentile(samples, 0.99), "us");
        Figures.Print("alloc_bytes_per_frame", Figures.Median(allocations), "bytes");
        // Shows a spike the median hides: one frame allocating 4,096 bytes among 1,999 that
        // allocate none has a median of 0.
        Figures.Print("alloc_bytes_per_frame_max", allocations.Max(), "bytes");
    }

    private static void MeasurePreferenceWrites()
    {
        // The process id keeps benches running at the same time in separate folders.
        string folder = Path.Combine(Path.GetTempPath(), "orvanda-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            using PreferenceStore store = PreferenceStore.Open(Path.Combine(folder, DataFolder.PreferencesFileName));

            // a frame writes a few dozen keys, as the end of a match does
            const int frames = 2_000;
            const int writesPerFrame = 50;
            var watch = Stopwatch.StartNew();
            for (int f = 0; f < frames; f++)
            {
                for (int k = 0; k < writesPerFrame; k++)
                {
                    // Each key is written once: frame 3, write 7 gives "key157", and the run makes
                    // 100,000 keys.
                    store.SetInt("key" + ((f * writesPerFrame) + k), f);
                }

                store.CommitFrame();
            }

            // Flushed before the watch stops, so writes still pending count towards the rate.
            store.Flush();
            watch.Stop();
            Figures.Print("pref_writes_per_s", frames * writesPerFrame / watch.Elapsed.TotalSeconds, "writes/s");
        }
        finally
        {
            // The store is scoped to the try block and so is disposed before this runs; an open
            // file could make the deletion fail on Windows.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A component with a small frame update, like most of the game's.</summary>
    private sealed class Drifter : Component
    {
        public float Phase { get; set; }

        private float value;

        protected override void Update() => value += Phase * Time.DeltaTime;
    }
}
