using System.Diagnostics;
using System.Globalization;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Game.Replay;
using Kestova.Game.Scenes;

namespace Orvanda.Desktop;

/// <summary>
/// --replay FILE --headless: plays a replay without a window and prints its match line, the
/// line the recorded match printed. Nothing of the player's is opened: the playback runs on the
/// preferences the replay carries, and no data folder is touched.
/// </summary>
public static class ReplayRun
{
    public static int Play(string path)
    {
        Replay replay;
        try
        {
            replay = ReplayCodec.ReadFile(path);
        }
        catch (ReplayRefusedException e)
        {
            Console.Error.WriteLine($"Orvanda cannot play the replay {Printable.Escape(path)}: {Printable.Escape(e.Message)}");
            return ExitCodes.Failed;
        }

        // the match line is what the output is for; the log's notes stay quiet, its warnings go to the error output
        Log.MinimumLevel = LogLevel.Warning;
        var host = new GameHost(replay.Start.Seed);
        PlayerPrefs.Use(PreferenceStore.InMemory());
        GameScenes.RegisterAll(host.Scenes);
        var playback = new ReplayPlayback(replay);
        var watch = Stopwatch.StartNew();
        ReplaySummary? result;
        try
        {
            result = playback.PlayToEnd(host, () => watch.Elapsed.TotalSeconds);
        }
        finally
        {
            playback.End();
            host.Dispose();
        }

        if (playback.TimedOut)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Orvanda cannot play the replay {path}: its playback took longer than its match allows ({playback.TimeLimitSeconds:0.0} s)"));
            return ExitCodes.Failed;
        }

        if (result is null)
        {
            Console.Error.WriteLine($"Orvanda cannot play the replay {Printable.Escape(path)}: its match did not end within its frames");
            return ExitCodes.Failed;
        }

        var record = new MatchRecord(replay.Start.Mode, replay.Start.Map, replay.Start.Species, result.Outcome, result.Score, result.Level, result.Seconds);
        Console.WriteLine(HeadlessRun.Describe(record) + string.Create(CultureInfo.InvariantCulture, $" wall={watch.Elapsed.TotalSeconds:0.00}s"));
        if (result != replay.Summary)
        {
            Console.Error.WriteLine($"the replay did not play out as it was recorded (recorded: score {replay.Summary.Score}, level {replay.Summary.Level}, {replay.Summary.Outcome})");
            return ExitCodes.Failed;
        }

        return ExitCodes.Ok;
    }
}
