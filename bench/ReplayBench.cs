using System.Globalization;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Mathematics;
using Kestova.Game.Common;
using Kestova.Game.Replay;
using Kestova.Game.Scenes;

namespace Orvanda.Bench;

/// <summary>
/// Records seeded headless matches played by the built-in player through the real scenes (both
/// modes, the three maps in turn, a seed each), reads each one's replay file back and plays it
/// headless in a new session, and counts the replays whose end (outcome, score, level, eaten
/// counts, seconds, end frame) differs from the recording's. Every other replay is played the
/// way the command line plays one (all frames at once), the rest the way the window does (the
/// viewer with its controls, at 4x, with the free camera). The first match is seeded by
/// --seed, each later one by the next number.
/// Options: --matches N (default 20), --seed N (the first seed, default 1), --verbose.
/// </summary>
public static class ReplayBench
{
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] options)
    {
        Log.MinimumLevel = LogLevel.Warning;
        int matches = Math.Max(1, (int)BenchOptions.Number(options, "--matches", 20));
        int firstSeed = (int)BenchOptions.Number(options, "--seed", 1);
        bool verbose = Array.IndexOf(options, "--verbose") >= 0;
        List<(Replay Replay, string File, int Seed)> recorded = RecordAll(matches, firstSeed);
        int mismatches = matches - recorded.Count;
        long bytesMax = 0;
        double bytesPer2MinMax = 0, longest = 0, bytesTotal = 0;
        var work = System.Diagnostics.Stopwatch.StartNew();
        foreach ((Replay original, string file, int seed) in recorded)
        {
            long bytes = new FileInfo(file).Length;
            Replay read = ReplayCodec.ReadFile(file);
            ReplaySummary? played = Play(read, asWindow: recorded.IndexOf((original, file, seed)) % 2 == 1);
            File.Delete(file);
            bool same = played is not null && played == original.Summary;
            mismatches += same ? 0 : 1;
            bytesMax = Math.Max(bytesMax, bytes);
            bytesTotal += bytes;
            double seconds = read.Frames.SecondsBefore(read.Frames.Count);
            longest = Math.Max(longest, seconds);
            bytesPer2MinMax = Math.Max(bytesPer2MinMax, bytes * 120.0 / Math.Max(1.0, seconds));
            if (verbose || !same)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed} {read.Start.Mode} {read.Start.Map}: recorded {original.Summary}, played {played?.ToString() ?? "no end"}, {bytes} bytes, {seconds:0.0} s"));
            }
        }

        work.Stop();
        int failures = matches - recorded.Count;
        Figures.Print("replay_matches", recorded.Count, "matches");
        Figures.Print("replay_mismatches", mismatches, "replays");
        Figures.Print("replay_file_bytes_max", bytesMax, "bytes");
        Figures.Print("replay_file_bytes_mean", bytesTotal / Math.Max(1, matches - failures), "bytes");
        Figures.Print("replay_file_bytes_per_2min_max", bytesPer2MinMax, "bytes");
        Figures.Print("replay_match_seconds_max", longest, "s");
        Figures.Print("replay_playback_seconds", work.Elapsed.TotalSeconds, "s");
        return mismatches == 0 && failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// The matches, one after another in one session as a player plays them (so whatever one
    /// match leaves behind meets the next): each with a seed of its own, the modes alternating,
    /// the maps in turn, back through the menu between matches. Each replay file is copied out
    /// as it is written (the folder keeps only the latest few).
    /// </summary>
    private static List<(Replay, string, int)> RecordAll(int matches, int firstSeed)
    {
        Map[] maps = { Map.City, Map.Desert, Map.Factory };
        var recorded = new List<(Replay, string, int)>();
        var session = new BenchSession("replaybench", firstSeed);
        try
        {
            GameHost host = session.Host;
            AutoPlayerOptions For(int i) => new() { Mode = i % 2 == 0 ? GameMode.normal : GameMode.battle, Map = maps[(i / 2) % maps.Length], Matches = 0, PauseSeconds = 0.2f };
            AutoPlayer player = AutoPlayer.Start(For(0));
            void Keep(Replay r)
            {
                int seed = firstSeed + recorded.Count;
                string? file = ReplayLibrary.List().FirstOrDefault()?.Path;
                if (file is not null)
                {
                    string copy = Path.Combine(Path.GetTempPath(), $"orvanda-replaybench-{Environment.ProcessId}-{recorded.Count}{ReplayFormat.Extension}");
                    File.Copy(file, copy, overwrite: true);
                    recorded.Add((r, copy, seed));
                }

                // the next match: its own seed, mode and map, started from the menu
                player.Options = For(recorded.Count);
                GameRandom.Seed(firstSeed + recorded.Count);
                SceneManager.LoadScene(SceneNames.Main);
            }

            ReplayRecorder.Recorded += Keep;
            host.LoadFirstScene();
            for (int f = 0; f < 20_000_000 && recorded.Count < matches; f++)
            {
                host.Step(FrameTime);
            }

            ReplayRecorder.Recorded -= Keep;
        }
        finally
        {
            session.Dispose();
        }

        return recorded;
    }

    private static ReplaySummary? Play(Replay replay, bool asWindow)
    {
        var session = new BenchSession("replaybench-play", replay.Start.Seed);
        if (!asWindow)
        {
            var playback = new ReplayPlayback(replay);
            try
            {
                return playback.PlayToEnd(session.Host);
            }
            finally
            {
                playback.End();
                session.Dispose();
            }
        }

        ReplayViewer viewer = ReplayViewer.Watch(replay);
        var nobody = new Kestova.Engine.Input.InputState();
        try
        {
            viewer.SetSpeed(4f);
            for (int f = 0; f < replay.Frames.Count + 600 && !viewer.AtEnd; f++)
            {
                viewer.Frame(session.Host, FrameTime, nobody);
                if (viewer.Playback.MatchStarted && !viewer.FreeCamera)
                {
                    viewer.ToggleCamera();
                }
            }

            return viewer.Playback.Result;
        }
        finally
        {
            viewer.Close();
            session.Dispose();
        }
    }
}
