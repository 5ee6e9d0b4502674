/*
 * Runs matches with no window by stepping the host with a fixed frame time in a tight loop, never
 * waiting for real time to pass. Play hooks the autoplayer's events, loads the first scene, then
 * steps until the autoplayer finishes, a quit signal arrives or the frame budget runs out. Its
 * finally block closes the host and store on each of these paths, so callers get them back
 * disposed. Describe builds the match line, which the windowed run prints too.
 */
using System.Diagnostics;
using System.Globalization;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Game.Ads;
using Kestova.Game.Scenes;

namespace Orvanda.Desktop;

/// <summary>Plays whole matches without a window through the real scenes, as fast as the machine allows.</summary>
public static class HeadlessRun
{
    public const float FrameTime = 1f / 60f;

    // a match that has not ended after this much game-side real time is stuck; say so rather than spin
    private const float MaxSecondsPerMatch = 3600f;

    public static int Play(GameHost host, PreferenceStore store, AutoPlayer autoplayer, int matches, QuitSignals signals)
    {
        bool finished = false;
        var watch = Stopwatch.StartNew();
        // Wall time at the previous match's end; ends at 2.50 s and 4.00 s print 2.50 and 1.50.
        // The first figure includes loading the scene.
        double matchStartWall = 0;
        autoplayer.MatchEnded += r =>
        {
            MatchLine.Print(store, Describe(r) + string.Create(CultureInfo.InvariantCulture, $" wall={watch.Elapsed.TotalSeconds - matchStartWall:0.00}s"));
            matchStartWall = watch.Elapsed.TotalSeconds;
        };
        autoplayer.Finished += () => finished = true;
        SimulatedRun.Begin();
        AdFigures ads = AdFigures.Begin();
        try
        {
            host.LoadFirstScene();
            // One budget for the whole run, about 216,000 frames per match, so three matches share
            // about 648,000. Zero matches still gets one match's worth.
            long limit = (long)(MaxSecondsPerMatch / FrameTime) * Math.Max(1, matches);
            for (long frame = 0; !finished; frame++)
            {
                // A signal only ends the loop: the ad figures are still printed and the result is
                // Ok.
                if (signals.Requested)
                {
                    Log.Info("Headless", $"{signals.Name} received; quitting as asked");
                    break;
                }

                if (frame > limit)
                {
                    Log.Error("Headless", $"the matches did not end within {MaxSecondsPerMatch} s each; stopping");
                    return ExitCodes.Failed;
                }

                host.Step(FrameTime);
            }

            foreach (string line in ads.Lines(Kestova.Advertising.AdProviderChoice.Current))
            {
                Console.WriteLine(line);
            }

            return ExitCodes.Ok;
        }
        finally
        {
            host.Dispose();
            store.Dispose();
            Log.Info("Headless", $"played {autoplayer.MatchesPlayed} matches in {watch.Elapsed.TotalSeconds:0.0} s");
        }
    }

    /// <summary>One line per match: mode, map, species, outcome, score, level, seconds of play.</summary>
    public static string Describe(MatchRecord r) => string.Create(
        CultureInfo.InvariantCulture,
        $"match: mode={(r.Mode == Kestova.Game.Common.GameMode.battle ? "battle" : "classic")} map={r.Map} species={r.Species} outcome={r.Outcome} score={r.Score} level={r.Level} seconds={r.RealSeconds:0.0}");
}
