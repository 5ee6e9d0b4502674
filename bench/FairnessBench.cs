using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Scenes;

namespace Orvanda.Bench;

/// <summary>
/// How fair the starts are: many starts of a seeded run through the real scenes (the menu once,
/// then each map loaded afresh), each looked at the moment the match begins ("GO!" is over and the
/// game runs). A start counts as threatened when any enemy that is not smaller than the player
/// stands within the safe distance of it.
/// Options: --mode classic|battle, --map NAME (default: the three maps in turn), --starts N (50), --seed N (1).
/// </summary>
public static class FairnessBench
{
    private const float FrameTime = 1f / 60f;
    private const int MaxFramesPerStart = 60 * 60;

    public static int Run(string[] options)
    {
        Log.MinimumLevel = LogLevel.Warning;
        GameMode mode = BenchOptions.Text(options, "--mode") is "battle" ? GameMode.battle : GameMode.normal;
        Map? onlyMap = Enum.TryParse(BenchOptions.Text(options, "--map"), ignoreCase: true, out Map m) ? m : null;
        int starts = (int)BenchOptions.Number(options, "--starts", 50f);
        int seed = (int)BenchOptions.Number(options, "--seed", 1f);
        using var session = new BenchSession("fairness", seed);
        GameHost host = session.Host;
        Map first = onlyMap ?? Map.City;
        AutoPlayer.Start(new AutoPlayerOptions { Mode = mode, Map = first, Matches = 0, PauseSeconds = 0.2f });
        host.LoadFirstScene();

        int threatened = 0, measured = 0;
        float nearestOverall = float.PositiveInfinity;
        for (int start = 0; start < starts; start++)
        {
            Map map = onlyMap ?? (Map)(start % 3);
            if (start > 0)
            {
                SceneManager.LoadScene(map.ToString());
            }

            float? nearest = MeasureStart(host, mode, map, out bool threat);
            if (nearest is null)
            {
                Console.Error.WriteLine($"start {start + 1} on {map} never began");
                break;
            }

            measured++;
            threatened += threat ? 1 : 0;
            nearestOverall = MathF.Min(nearestOverall, nearest.Value);
        }

        session.Dispose();
        Figures.Print("starts", measured, "starts");
        Figures.Print("spawn_threat_starts", threatened, "starts");
        Figures.Print("nearest_enemy_at_go_min", nearestOverall, "units");
        Figures.Print("safe_distance", MatchManager.SafeSpawnDistance, "units");
        return measured == starts ? 0 : 1;
    }

    /// <summary>The distance from the player to the nearest enemy when the match begins; null if it never began.</summary>
    private static float? MeasureStart(GameHost host, GameMode mode, Map map, out bool threat)
    {
        threat = false;
        bool sawCountdown = false;
        for (int frame = 0; frame < MaxFramesPerStart; frame++)
        {
            host.Step(FrameTime);
            MatchManager? manager = mode == GameMode.battle ? battleManage.Instance : gameManage.Instance;
            if (host.Scenes.ActiveScene.Name != map.ToString() || manager is null)
            {
                continue;
            }

            // the countdown holds the game at time scale 0; the match begins when it lets go
            sawCountdown |= Time.TimeScale == 0f;
            if (!sawCountdown || Time.TimeScale == 0f)
            {
                continue;
            }

            playerControl? me = manager.player?.GetComponent<playerControl>();
            if (me is null)
            {
                return null;
            }

            float nearest = float.PositiveInfinity;
            Vector3 at = me.Transform.Position;
            foreach (GameObject o in GameObject.FindGameObjectsWithTag(MatchTags.Enemy))
            {
                enemy? e = o.GetComponent<enemy>();
                float d = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(o.Transform.Position.X, o.Transform.Position.Z));
                nearest = MathF.Min(nearest, d);
                if (e is not null && e.scoreLevel >= me.scoreLevel && d < MatchManager.SafeSpawnDistance)
                {
                    threat = true;
                }
            }

            return nearest;
        }

        return null;
    }
}
