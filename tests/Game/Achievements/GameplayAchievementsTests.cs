/*
 * Plays small matches to their end and checks which achievement and leaderboard progress reaches
 * the local game services. Start brings up the achievements world on a temporary folder, then the
 * match with its end panel and achievement screens; a match test calls it before it uses gpg. The
 * match tests then set the player's state and the end type, call gameOver and let simulated time
 * run, because the controller reports with a delay. WaitIdle precedes reads of gpg.Record that
 * depend on a report, so that the platform side has finished its work. One test starts the world
 * without a match to check the resend.
 */
using Kestova.AchievementsAndLeaderboards.Gpg;
using Kestova.Engine.Persistence;
using Kestova.Game.Achievements;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;
using Orvanda.Tests.Game.Match;
using Orvanda.Tests.Support;
using Leaderboards = Kestova.AchievementsAndLeaderboards.Leaderboards;
using Table = Kestova.AchievementsAndLeaderboards.Achievements;

namespace Orvanda.Tests.Game.Achievements;

/// <summary>A small real match with the gameplay achievements controller, the statistics it raises and the unlock toast.</summary>
public sealed class GameplayAchievementsTests : MatchFixture
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Assigned by Start, or by the test itself when it runs without a match; null until then.
    /// </summary>
    private LocalGameServicesProvider gpg = null!;

    public override void Dispose()
    {
        // The match world is torn down first, while the folder given to the services still exists.
        base.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_end_of_a_won_classic_match_raises_the_statistics_and_reports_the_controllers_own_achievements()
    {
        Start();
        // 150 props pass the 100 of the first achievement and make 15 percent of the 1000 of the
        // second.
        for (int i = 0; i < 150; i++)
        {
            GamePlayDataCollector.ObjectsDestroyed(DinoType.Velociraptor, ObjectType.Car);
        }

        // One dinosaur eaten is 10 percent of eat_10_dinosaurs and a count of 1 on the
        // dinosaurs_eaten leaderboard.
        GamePlayDataCollector.EnemyKilled(DinoType.Velociraptor, DinoType.TRex);
        PlayerDino.score = 777;
        // The end type is set before gameOver, so that the end-of-match handling sees a win and
        // credits survival and the map.
        GameState.gameEndType = GameEndType.Completed;
        Classic.gameOver();
        Headless.Step();

        // the statistics through the shipped bindings
        Assert.True(Table.IsUnlocked("eat_100_props"));
        Assert.Equal(15, Table.GetProgress("eat_1000_props"), 4);
        Assert.Equal(10, Table.GetProgress("eat_10_dinosaurs"), 4);
        Assert.Equal(10, Table.GetProgress("play_10_matches"), 4);
        Assert.Equal(777, Leaderboards.GetProgress("best_classic_score"));
        Assert.Equal(1, Leaderboards.GetProgress("dinosaurs_eaten"));
        Assert.Equal(0, Leaderboards.GetProgress("best_battle_score"));

        // the controller's own: straight to the platform, a moment after the panel
        Assert.Equal(100f, GameplayAchievementRecord.Progress(GameplayAchievementNames.SurviveClassic));
        // Progress is already in the local record while nothing has been sent; the 1.5 seconds
        // that follow outlast the delay of the report.
        Assert.Equal(0, GameplayAchievementsController.Instance!.ReportsSent);
        Headless.RunSeconds(1.5f);
        Assert.Equal(3, GameplayAchievementsController.Instance!.ReportsSent);
        gpg.WaitIdle();
        Assert.Equal(100, gpg.Record.AchievementProgress(GameplayAchievementNames.SurviveClassic));
        // One map won adds a third to this achievement, and one species played adds a tenth to the
        // next.
        Assert.Equal(100f / 3f, gpg.Record.AchievementProgress(GameplayAchievementNames.WinEveryMap), 4);
        Assert.Equal(10, gpg.Record.AchievementProgress(GameplayAchievementNames.PlayEverySpecies), 4);

        // the toast shows both unlocks, one after the other
        UnlockToast toast = UnlockToast.Instance!;
        Assert.Equal("Untouchable", toast.Showing);
        Assert.Equal(1, toast.Waiting);

        // the clock is gone once the match is over: the notice takes the top edge, above the panel's title
        Assert.Equal(toast.afterMatchPosition, toast.panel!.GetComponent<Kestova.Engine.UI.RectTransform>()!.AnchoredPosition);
        // A tenth of a second past the show time lets the first notice run out and the waiting one
        // take its place.
        Headless.RunSeconds(UnlockToast.ShowSeconds + 0.1f);
        Assert.Equal("Snacker", toast.Showing);
    }

    [Fact]
    public void The_top_level_is_reported_after_a_delay_in_the_match_and_the_end_panel_cancels_a_pending_report()
    {
        Start();
        // Setting the flag is enough: within the next frame the controller schedules its report
        // and the toast comes up, without waiting for that report.
        PlayerDino.maxLvl = true;
        Headless.Step();
        GameplayAchievementsController controller = GameplayAchievementsController.Instance!;
        Assert.True(controller.IsInvoking("ReportTopLevel"));
        Assert.Equal("Colossus", UnlockToast.Instance!.Showing);
        Assert.Equal(UnlockToast.Instance.inMatchPosition, UnlockToast.Instance.panel!.GetComponent<Kestova.Engine.UI.RectTransform>()!.AnchoredPosition);

        GameState.gameEndType = GameEndType.Failed;
        // No frame runs between gameOver and the check after it, so the pending report has to be
        // cancelled within the call itself.
        Classic.gameOver();
        Assert.False(controller.IsInvoking("ReportTopLevel"));

        // the end-of-match report sends it all the same, once
        Headless.RunSeconds(3f);
        gpg.WaitIdle();
        Assert.Equal(100, gpg.Record.AchievementProgress(GameplayAchievementNames.ReachTopLevel));
        // The two reports are the top level and the progress for the species played. A delayed
        // report that outlived the cancel would raise this count.
        Assert.Equal(2, controller.ReportsSent);
        Assert.Equal(0, gpg.Record.AchievementProgress(GameplayAchievementNames.SurviveClassic));
    }

    [Fact]
    public void An_achievement_earned_while_offline_is_reported_at_the_next_match_end_and_one_the_platform_has_is_not()
    {
        // Full progress stored before the start plays the part of an earlier run that never
        // reached the platform.
        PlayerPrefs.SetFloat(GameplayAchievementRecord.ProgressKeyPrefix + GameplayAchievementNames.WinBattleRoyale, 100f);
        PlayerPrefs.SetFloat(GameplayAchievementRecord.ProgressKeyPrefix + GameplayAchievementNames.ReachTopLevel, 100f);
        Start();
        // Possible only after Start, which assigns gpg. With 100 already on the platform, this
        // achievement has nothing left to send.
        gpg.Record.SetProgress(GameplayAchievementNames.ReachTopLevel, 100);

        GameState.gameEndType = GameEndType.Failed;
        Classic.gameOver();
        Headless.RunSeconds(1.5f);
        gpg.WaitIdle();

        Assert.Equal(100, gpg.Record.AchievementProgress(GameplayAchievementNames.WinBattleRoyale));
        // win battle royale and play every species; the top level was there already
        Assert.Equal(2, GameplayAchievementsController.Instance!.ReportsSent);
    }

    [Fact]
    public void What_an_offline_run_earned_reaches_the_platform_at_the_next_start_without_a_match()
    {
        PlayerPrefs.SetFloat(GameplayAchievementRecord.ProgressKeyPrefix + GameplayAchievementNames.WinBattleRoyale, 100f);
        PlayerPrefs.SetFloat(GameplayAchievementRecord.ProgressKeyPrefix + GameplayAchievementNames.WinEveryMap, 100f / 3f);
        PlayerPrefs.SetFloat(GameplayAchievementRecord.ProgressKeyPrefix + GameplayAchievementNames.ReachTopLevel, 100f);
        // The world comes up without a match, so no end-of-match report can send the stored
        // progress in place of the resend.
        gpg = AchievementsWorld.Start(folder);
        gpg.Record.SetProgress(GameplayAchievementNames.ReachTopLevel, 100);
        GameplayAchievementResend.Init();

        // with the table's own resend, not before
        Headless.RunSeconds(Table.ResendDelaySeconds - 1f);
        gpg.WaitIdle();
        Assert.Equal(0, gpg.Record.AchievementProgress(GameplayAchievementNames.WinBattleRoyale));
        // The first wait stopped one second short of the delay to show that nothing leaves early;
        // this one ends half a second past it.
        Headless.RunSeconds(1.5f);
        gpg.WaitIdle();

        Assert.Equal(100, gpg.Record.AchievementProgress(GameplayAchievementNames.WinBattleRoyale));
        Assert.Equal(100f / 3f, gpg.Record.AchievementProgress(GameplayAchievementNames.WinEveryMap), 4);
        // Two of the three stored entries were sent, the partial one included; the top level was
        // left out because the platform had it.
        Assert.Equal(2, GameplayAchievementResend.LastSent);
    }

    [Fact]
    public void A_won_battle_royale_is_its_own_achievement_and_its_score_goes_to_the_battle_leaderboard()
    {
        Start(GameMode.battle);
        PlayerDino.score = 300;
        GameState.gameEndType = GameEndType.Completed;
        // The battle ends through battleManage, not Classic; the same end type now credits battle
        // royale and leaves survival at zero.
        battleManage.Instance!.gameOver();
        Headless.RunSeconds(1.5f);
        gpg.WaitIdle();

        Assert.Equal(100, gpg.Record.AchievementProgress(GameplayAchievementNames.WinBattleRoyale));
        Assert.Equal(0, gpg.Record.AchievementProgress(GameplayAchievementNames.SurviveClassic));
        Assert.Equal(300, Leaderboards.GetProgress("best_battle_score"));
        Assert.Equal(0, Leaderboards.GetProgress("best_classic_score"));
    }

    /// <summary>
    /// Starts the services, then a match of the given mode, and attaches the end panel to that
    /// match's manager. The services come first so that the match finds them in place.
    /// </summary>
    private void Start(GameMode mode = GameMode.normal)
    {
        gpg = AchievementsWorld.Start(folder);
        EndPanelBuilder.Parts? end = null;

        // a battle royale without enemies would be over at once
        MatchLadder ladder = mode == GameMode.battle ? EnemyTests.BattleLadder(2) : Ladder;
        // The panel and the achievement screens are built in this callback, during the match's
        // setup; end stays null until it has run.
        StartMatch(ladder, spawnPoints: 4, mode: mode, extra: () =>
        {
            end = EndPanelBuilder.Build();
            AchievementScreens.AddToMatch();
        });
        MatchManager manager = mode == GameMode.battle ? battleManage.Instance! : Classic;
        // The manager is there only after StartMatch, so the panel is attached here, before a test
        // can call gameOver.
        manager.gameOverUI = end!.Root;
        if (mode == GameMode.battle)
        {
            // The panel is built the same way for both modes, so it has to be told that it serves
            // a battle.
            end.Root.GetComponent<GameOverPanel>()!.isBattleMode = true;
        }

        Headless.Step();
    }
}
