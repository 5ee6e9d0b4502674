using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Quests;
using Kestova.Game.Scenes;
using Orvanda.Desktop;

namespace Orvanda.Bench;

/// <summary>
/// The end of a match and the daily quests in the real window, after real matches played by the
/// built-in novice: --show loss (the first classic match lost in --place N, 8 unless told),
/// win (the first one completed with points, its double-up offer up) or quests (the menu's quests
/// dialog with one reward waiting); --page report shows the end panel's report page;
/// --size WxH, --seconds N, --screenshot PATH, --seed N, --max-matches N (60). Needs a display.
/// </summary>
public static class EndgamePreview
{
    private const float FrameTime = 1f / 60f;
    private const int MaxFramesPerMatch = 60 * 60 * 15;

    public static int Run(string[] options)
    {
        string show = BenchOptions.Text(options, "--show") ?? "loss";
        int place = (int)BenchOptions.Number(options, "--place", 8f);
        bool reportPage = BenchOptions.Text(options, "--page") == "report";
        (int w, int h) = CommandLine.ParseSize(BenchOptions.Text(options, "--size") ?? "1280x720") ?? (1280, 720);
        float seconds = BenchOptions.Number(options, "--seconds", 1f);
        int maxMatches = (int)BenchOptions.Number(options, "--max-matches", 60f);
        string? shot = BenchOptions.Text(options, "--screenshot");
        Log.MinimumLevel = LogLevel.Warning;
        using var session = new BenchSession("endgame", (int)BenchOptions.Number(options, "--seed", 1f));
        GameHost host = session.Host;
        PlayerPrefs.SetInt(ConsentScreen.TermsAcceptedKey, 1);
        AutoPlayer.Start(new AutoPlayerOptions { Policy = AutoPolicy.Novice, Matches = 0, PauseSeconds = float.MaxValue });
        host.LoadFirstScene();
        for (int i = 0; i < 1200 && host.Scenes.ActiveScene.Name != SceneNames.Main; i++)
        {
            host.Step(FrameTime);
        }

        if (show == "quests")
        {
            QuestsManager.EnsureToday();
            PlayerPrefs.SetInt(QuestsManager.ProgressKey(1), QuestsManager.QuestIn(1).Target);
            PlayerPrefs.SetInt(QuestsManager.ProgressKey(3), 1);
            SceneManager.LoadScene(SceneNames.Main);
            host.Step(FrameTime);
            host.Step(FrameTime);
            EngineObject.FindObjectOfType<QuestsDialog>()?.Open();
        }
        else
        {
            bool found = false;
            for (int i = 0; i < maxMatches && !found; i++)
            {
                GameOverPanel? panel = Play(host, (Map)(i % 3));
                if (panel is null)
                {
                    Console.Error.WriteLine($"match {i + 1} did not end");
                    return 1;
                }

                bool won = GameState.gameEndType == GameEndType.Completed;
                int at = panel.players.FindIndex(p => p && p.isPlayer) + 1;
                Console.WriteLine($"match {i + 1}: {(won ? "completed" : "failed")} place {at} of {panel.players.Count}, reward {panel.Reward}");
                found = show == "win" ? won && panel.Reward > 0 : !won && at == place;
                if (found && reportPage)
                {
                    panel.report?.ShowReport();
                }
            }

            if (!found)
            {
                Console.Error.WriteLine("no match ended as asked");
                return 1;
            }
        }

        RenderBenchmark.Run(host, seconds, w, h, shot, warmupSeconds: 0f);
        return 0;
    }

    /// <summary>One classic match from the load to the end panel.</summary>
    private static GameOverPanel? Play(GameHost host, Map map)
    {
        GameState.currentMode = GameMode.normal;
        GameState.currentMap = map;
        SceneManager.LoadScene(map.ToString());
        for (int frame = 0; frame < MaxFramesPerMatch; frame++)
        {
            host.Step(FrameTime);
            if (host.Scenes.ActiveScene.Name == map.ToString() && MatchManager.Current is { } m && m && m.gameOverDO)
            {
                host.Step(FrameTime);
                return EngineObject.FindObjectOfType<GameOverPanel>();
            }
        }

        return null;
    }
}
