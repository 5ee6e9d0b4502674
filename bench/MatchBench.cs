using System.Diagnostics;
using System.Globalization;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Scenes;

namespace Orvanda.Bench;

/// <summary>
/// One whole match played headless by the built-in player through the real scenes: the cost of
/// a simulated frame once the countdown is over, what the match allocates from the end of the
/// countdown to the game over (the first frames and the countdown are reported as set-up), and
/// the real time the match took to simulate from its first frame.
/// Options: --mode classic|battle, --map NAME, --enemies N, --props N, --species NAME, --seed N.
/// </summary>
public static class MatchBench
{
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] options)
    {
        Log.MinimumLevel = LogLevel.Warning;
        GameMode mode = BenchOptions.Text(options, "--mode") is "battle" ? GameMode.battle : GameMode.normal;
        Map map = Enum.TryParse(BenchOptions.Text(options, "--map") ?? "City", ignoreCase: true, out Map m) ? m : Map.City;
        DinoType species = Enum.TryParse(BenchOptions.Text(options, "--species") ?? "TRex", ignoreCase: true, out DinoType d) ? d : DinoType.TRex;
        int seed = int.TryParse(BenchOptions.Text(options, "--seed"), out int s) ? s : 7;
        int? enemies = int.TryParse(BenchOptions.Text(options, "--enemies"), out int e) ? e : null;
        int? props = int.TryParse(BenchOptions.Text(options, "--props"), out int p) ? p : null;

        var session = new BenchSession("matchbench", seed);
        GameHost host = session.Host;
        MatchOverrides.Current = enemies is null && props is null ? null : new MatchOverrides { EnemyCount = enemies, PropCount = props };
        AutoPlayer player = AutoPlayer.Start(new AutoPlayerOptions { Mode = mode, Map = map, Species = species, Matches = 1, PauseSeconds = 0.2f });
        bool finished = false;
        MatchRecord? record = null;
        player.MatchEnded += r => record = r;
        player.Finished += () => finished = true;
        host.LoadFirstScene();

        var frameUs = new List<double>(16384);
        var frameAlloc = new List<double>(16384);
        long loadAllocStart = -1, matchAllocStart = -1, matchAllocEnd = -1;
        int gen2Start = GC.CollectionCount(2);
        var matchWatch = new Stopwatch();
        int matchFrames = 0;
        var frame = new Stopwatch();
        for (int i = 0; i < 200_000 && !finished; i++)
        {
            bool inMatch = host.Scenes.ActiveScene.Name == map.ToString();
            MatchManager? manager = mode == GameMode.battle ? battleManage.Instance : gameManage.Instance;
            bool running = inMatch && manager is not null && !manager.gameOverDO;
            if (running && loadAllocStart < 0)
            {
                loadAllocStart = GC.GetAllocatedBytesForCurrentThread();
                gen2Start = GC.CollectionCount(2);
                matchWatch.Start();
            }

            // the match proper starts when the countdown is over; what comes before is setting up
            if (running && Countdown_timer.pause && matchAllocStart < 0)
            {
                matchAllocStart = GC.GetAllocatedBytesForCurrentThread();
            }

            if (matchWatch.IsRunning)
            {
                matchFrames++;
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            frame.Restart();
            host.Step(FrameTime);
            frame.Stop();
            if (running && Countdown_timer.pause)
            {
                frameUs.Add(frame.Elapsed.TotalMicroseconds);
                frameAlloc.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }

            if (matchAllocStart >= 0 && matchAllocEnd < 0 && manager is not null && manager.gameOverDO)
            {
                matchAllocEnd = GC.GetAllocatedBytesForCurrentThread();
                matchWatch.Stop();
            }
        }

        session.Dispose();
        if (frameUs.Count == 0 || record is null)
        {
            Console.Error.WriteLine("the match did not run to its end");
            return 1;
        }

        Figures.Print("frame_us_median", Figures.Median(frameUs), "us");
        Figures.Print("frame_us_p99", Figures.Percentile(frameUs, 0.99), "us");

        Figures.Print("alloc_bytes_per_frame_median", Figures.Median(frameAlloc), "bytes");
        Figures.Print("alloc_bytes_total", matchAllocEnd - matchAllocStart, "bytes");
        Figures.Print("alloc_bytes_setup", matchAllocStart - loadAllocStart, "bytes");
        double playedSeconds = frameUs.Count * (double)FrameTime;
        Figures.Print("alloc_bytes_per_2min_match", (matchAllocEnd - matchAllocStart) * 120.0 / Math.Max(1.0, playedSeconds), "bytes");
        Figures.Print("gen2_collections", GC.CollectionCount(2) - gen2Start, "collections");
        // bonus seconds for eaten dinosaurs make a match run past its two minutes; say how long it was
        double simulated = matchFrames * (double)FrameTime;
        Figures.Print("match_seconds", matchWatch.Elapsed.TotalSeconds, "s");
        Figures.Print("match_simulated_seconds", simulated, "s");
        Figures.Print("seconds_per_2min_match", matchWatch.Elapsed.TotalSeconds * 120.0 / simulated, "s");
        Figures.Print("peak_rss_mb", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), "MB");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"result: {record.Outcome} score {record.Score} level {record.Level}"));
        return 0;
    }
}
