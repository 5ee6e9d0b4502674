using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Scenes;

namespace Orvanda.Bench;

/// <summary>
/// A newcomer's odds: the built-in player with the novice policy plays seeded classic and
/// battle-royale matches, each on a fresh profile (a new player's first match, handicap and all),
/// on the three maps in turn.
/// Options: --matches N per mode (40), --seed N (1), --mode classic|battle (both), --policy novice|expert
/// (novice; the expert on the same seeds shows the game is still a game), --verbose (a line per match).
/// </summary>
public static class NewcomerBench
{
    private const float FrameTime = 1f / 60f;
    private const float SurviveSeconds = 60f;
    private const int MaxFramesPerMatch = 60 * 60 * 15;

    public static int Run(string[] options)
    {
        Log.MinimumLevel = LogLevel.Warning;
        int perMode = (int)BenchOptions.Number(options, "--matches", 40f);
        int seed = (int)BenchOptions.Number(options, "--seed", 1f);
        string? onlyMode = BenchOptions.Text(options, "--mode");
        bool verbose = Array.IndexOf(options, "--verbose") >= 0;
        AutoPolicy policy = BenchOptions.Text(options, "--policy") is "expert" ? AutoPolicy.Expert : AutoPolicy.Novice;
        string prefix = policy == AutoPolicy.Expert ? "expert_" : "novice_";
        using var session = new BenchSession("newcomer", seed);
        GameHost host = session.Host;

        // the built-in player only steers: this bench loads every match itself
        AutoPlayer.Start(new AutoPlayerOptions { Policy = policy, Matches = 0, PauseSeconds = float.MaxValue });
        host.LoadFirstScene();
        for (int i = 0; i < 600 && host.Scenes.ActiveScene.Name != SceneNames.Main; i++)
        {
            host.Step(FrameTime);
        }

        var results = new List<Result>();
        foreach (GameMode mode in new[] { GameMode.normal, GameMode.battle })
        {
            if (onlyMode is not null && (onlyMode == "battle") != (mode == GameMode.battle))
            {
                continue;
            }

            for (int i = 0; i < perMode; i++)
            {
                Result? r = Play(host, mode, (Map)(i % 3));
                if (r is null)
                {
                    Console.Error.WriteLine($"match {i + 1} ({mode}) did not end");
                    return 1;
                }

                results.Add(r);
                if (verbose)
                {
                    Console.WriteLine($"  {mode} {(Map)(i % 3)}: {(r.Completed ? "completed" : "failed")} place {r.Place}/{r.Entrants} level {r.Level} score {r.Score} alive {r.SecondsAlive:0}s");
                }
            }
        }

        session.Dispose();
        List<Result> classic = results.FindAll(r => r.Mode == GameMode.normal);
        List<Result> battle = results.FindAll(r => r.Mode == GameMode.battle);
        Figures.Print(prefix + "matches", results.Count, "matches");
        Figures.Print(prefix + "classic_completed_pct", Pct(classic, r => r.Completed), "%");
        Figures.Print(prefix + "survived_60s_pct", Pct(results, r => r.Survived60), "%");
        Figures.Print(prefix + "battle_top_half_pct", Pct(battle, r => r.Place <= (r.Entrants + 1) / 2), "%");
        Figures.Print(prefix + "battle_won_pct", Pct(battle, r => r.Completed), "%");
        Figures.Print(prefix + "median_level", Figures.Median(results.ConvertAll(r => (double)r.Level)), "levels");
        Figures.Print(prefix + "median_score", Figures.Median(results.ConvertAll(r => (double)r.Score)), "points");
        Figures.Print(prefix + "median_seconds_alive", Figures.Median(results.ConvertAll(r => (double)r.SecondsAlive)), "s");
        return 0;
    }

    private static double Pct(List<Result> rs, Predicate<Result> p) => rs.Count == 0 ? double.NaN : 100.0 * rs.FindAll(p).Count / rs.Count;

    /// <summary>One match on a fresh profile, from the load to the game over.</summary>
    private static Result? Play(GameHost host, GameMode mode, Map map)
    {
        PlayerPrefs.DeleteAll();
        GameState.currentMode = mode;
        GameState.currentMap = map;
        SceneManager.LoadScene(map.ToString());
        bool sawCountdown = false;
        float goAt = -1f;
        int startedWith = 0;
        for (int frame = 0; frame < MaxFramesPerMatch; frame++)
        {
            host.Step(FrameTime);
            MatchManager? manager = MatchManager.Current;
            if (host.Scenes.ActiveScene.Name != map.ToString() || manager is null || !manager)
            {
                continue;
            }

            sawCountdown |= Time.TimeScale == 0f;
            if (goAt < 0f && sawCountdown && Time.TimeScale > 0f)
            {
                goAt = Time.UnscaledElapsed;
                startedWith = manager is battleManage b ? b.enemyLeft + 1 : 0;
            }

            if (!manager.gameOverDO)
            {
                continue;
            }

            playerControl? pc = manager.player?.GetComponent<playerControl>();
            MatchOutcome o = Outcome(manager, pc, mode, startedWith, goAt);
            return new Result(mode, o.Completed, o.Completed || o.SecondsAlive >= SurviveSeconds, o.Place, o.Entrants, o.Level, o.Score, o.SecondsAlive);
        }

        return null;
    }

    /// <summary>Where a match that just ended left the player: place among how many, level, score, seconds from "GO!".</summary>
    public static MatchOutcome Outcome(MatchManager manager, playerControl? pc, GameMode mode, int startedWith, float goAt)
    {
        LeaderBoard? board = mode == GameMode.battle ? LeaderBoardControllerBattle.Instance : LeaderBoardController.Instance;
        var ranking = board is null ? new List<Player>() : board.players.FindAll(p => p && !p.IsDestroyRequested);
        LeaderBoard.StableSortByScore(ranking);
        int place = pc is null ? ranking.Count : ranking.IndexOf(pc) + 1;
        int entrants = ranking.Count;
        bool completed = GameState.gameEndType == GameEndType.Completed;
        if (manager is battleManage battle)
        {
            // a battle places a dinosaur by how many were still in play when it went out
            entrants = startedWith;
            place = completed ? 1 : pc is not null && pc.eatenByLevel >= 0 ? battle.enemyLeft + 1 : place;
        }

        float alive = goAt < 0f ? 0f : Time.UnscaledElapsed - goAt;
        return new MatchOutcome(completed, place, entrants, pc?.scoreLevel ?? 0, pc?.score ?? 0, alive);
    }

    private sealed record Result(GameMode Mode, bool Completed, bool Survived60, int Place, int Entrants, int Level, int Score, float SecondsAlive);
}
