using System.Diagnostics;
using System.Globalization;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Scenes;
using Kestova.Storage;
using Orvanda.Desktop;

namespace Orvanda.Bench;

/// <summary>
/// Many matches in one process, the way a long evening of play runs them: the real headless run
/// with a real store and log in a folder of its own, both modes on every map in turn. Reports
/// the error lines the log got and how much the process's resident memory grew from the tenth
/// match (everything warmed up) to the last.
/// Options: --matches N (200), --seed N (5).
/// Figures: soak_matches, soak_errors, soak_rss_match10_mb, soak_rss_last_mb, soak_rss_growth_pct, and the
/// managed heap at the same two points (soak_heap_match10_mb, soak_heap_last_mb) to tell a leak from the runtime's own growth.
/// </summary>
public static class SoakBench
{
    private const int WarmMatch = 10;

    private static readonly (GameMode Mode, Map Map)[] Rotation =
    [
        (GameMode.normal, Map.City), (GameMode.battle, Map.Desert), (GameMode.normal, Map.Factory),
        (GameMode.battle, Map.City), (GameMode.normal, Map.Desert), (GameMode.battle, Map.Factory),
    ];

    public static int Run(string[] options)
    {
        int matches = Math.Max(WarmMatch + 1, (int)BenchOptions.Number(options, "--matches", 200));
        int seed = (int)BenchOptions.Number(options, "--seed", 5);
        string folder = Path.Combine(Path.GetTempPath(), $"orvanda-soak-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        string logPath = Path.Combine(folder, DataFolder.LogFileName);
        Log.ToConsole = false;
        Log.OpenFile(logPath);
        var host = new GameHost(seed);
        PreferenceStore store = PreferenceStore.Open(Path.Combine(folder, DataFolder.PreferencesFileName));
        PlayerPrefs.Use(store);
        FileStorage.UseRoot(folder);
        GameScenes.RegisterAll(host.Scenes);
        AutoPlayer player = AutoPlayer.Start(new AutoPlayerOptions { Matches = matches, Mode = Rotation[0].Mode, Map = Rotation[0].Map, PauseSeconds = 0.2f });
        int played = 0;
        long warmRss = 0;
        long lastRss = 0;
        long warmHeap = 0;
        long lastHeap = 0;
        string warmDetail = string.Empty;
        string lastDetail = string.Empty;
        var watch = Stopwatch.StartNew();
        player.MatchEnded += _ =>
        {
            played++;
            if (played == WarmMatch)
            {
                warmRss = SettledRss();
                warmHeap = GC.GetTotalMemory(forceFullCollection: false);
                warmDetail = Detail();
            }
            else if (played == matches)
            {
                lastRss = SettledRss();
                lastHeap = GC.GetTotalMemory(forceFullCollection: false);
                lastDetail = Detail();
            }

            (GameMode mode, Map map) = Rotation[played % Rotation.Length];
            player.Options = player.Options with { Mode = mode, Map = map };
        };

        // the run's own match lines would mix with the figures
        TextWriter console = Console.Out;
        Console.SetOut(TextWriter.Null);
        int exit;
        try
        {
            using var signals = new QuitSignals();
            exit = HeadlessRun.Play(host, store, player, matches, signals);
        }
        finally
        {
            Console.SetOut(console);
        }

        Log.CloseFile();
        int errors = File.ReadLines(logPath).Count(l => l.Contains(" [Error] ", StringComparison.Ordinal));
        double growth = warmRss > 0 ? 100.0 * (lastRss - warmRss) / warmRss : double.NaN;
        Console.WriteLine($"soak_matches: {played}");
        Console.WriteLine($"soak_errors: {errors}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak_rss_match10_mb: {warmRss / 1048576.0:0.0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak_rss_last_mb: {lastRss / 1048576.0:0.0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak_rss_growth_pct: {growth:0.0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak_heap_match10_mb: {warmHeap / 1048576.0:0.0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak_heap_last_mb: {lastHeap / 1048576.0:0.0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak_wall_seconds: {watch.Elapsed.TotalSeconds:0}"));
        Console.Error.WriteLine("soak_detail_match10: " + warmDetail);
        Console.Error.WriteLine("soak_detail_last: " + lastDetail);
        if (errors > 0)
        {
            foreach (string line in File.ReadLines(logPath).Where(l => l.Contains(" [Error] ", StringComparison.Ordinal)).Take(10))
            {
                Console.Error.WriteLine(line);
            }
        }

        Directory.Delete(folder, recursive: true);
        return exit == 0 && played == matches && errors == 0 ? 0 : 1;
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int malloc_trim(nuint pad);

    private static string Detail()
    {
        using var self = Process.GetCurrentProcess();
        GCMemoryInfo info = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture, $"threads={self.Threads.Count} gc_committed_mb={info.TotalCommittedBytes / 1048576.0:0.0} private_mb={self.PrivateMemorySize64 / 1048576.0:0.0} handles={self.HandleCount}");
    }

    /// <summary>
    /// Resident memory once the collector has had its say: garbage not yet collected, and free
    /// heap the collector keeps committed for later, do not count as growth; what is still
    /// reachable (a leak) and native memory in use do.
    /// </summary>
    private static long SettledRss()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

        // the C allocator (SQLite, the runtime's own threads) keeps freed blocks too; hand them back
        if (OperatingSystem.IsLinux())
        {
            try
            {
                malloc_trim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // not glibc: the figure then includes what the allocator keeps
            }
        }

        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }
}
