/*
 * Plays part of a normal match on a preference store kept in a real file, shuts everything down,
 * then opens the file again to see what was written. Values stored before the match must come back
 * unchanged, and the match's own counters must read 0. A second host then loads the statistics
 * from the same file, as a new start would.
 */
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Match;

/// <summary>Closing the window in the middle of a match, the way the desktop does it: the host goes down, then the store.</summary>
public sealed class QuitMidMatchTests : MatchFixture
{
    [Fact]
    public void A_half_played_match_leaves_no_trace_and_what_was_recorded_before_is_kept()
    {
        using var folder = new TempFolder();
        string file = folder.File("preferences.db");
        PreferenceStore store = PreferenceStore.Open(file);
        PlayerPrefs.Use(store);
        PlayerPrefs.SetInt(CurrencyController.PointsKey, 250);
        PlayerPrefs.SetInt(bestScore.BestKey, 120);
        PlayerPrefs.SetInt(bestScore.TotalKey, 400);
        PlayerPrefs.SetString(playerControl.NameKey, "Rex");

        GameState.currentMode = GameMode.normal;
        GameScenes.RegisterAll(Host.Scenes);
        Host.LoadFirstScene(Map.City.ToString());
        Assert.True(Headless.RunUntil(() => Countdown_timer.pause, maxRealSeconds: 10f));
        // One prop and one enemy are scored by direct calls, so the match has something to lose;
        // without a score above 0 the later checks for zero would prove nothing.
        PlayerDino.objLevel = 0;
        PlayerDino.scoreAdd();
        PlayerDino.scoreLevelEnemy = 0;
        PlayerDino.scoreAddEnemy();
        Assert.True(PlayerDino.score > 0);
        Headless.RunSeconds(2f);

        // The host goes first, so anything it writes while closing still reaches the open store
        // and would show up in the reopened file.
        Headless.Dispose();
        store.Dispose();

        using PreferenceStore reopened = PreferenceStore.Open(file);
        Assert.Equal(250, reopened.GetInt(CurrencyController.PointsKey, 0));
        Assert.Equal(120, reopened.GetInt(bestScore.BestKey, 0));
        Assert.Equal(400, reopened.GetInt(bestScore.TotalKey, 0));
        Assert.Equal("Rex", reopened.GetString(playerControl.NameKey, string.Empty));
        Assert.Equal(0, reopened.GetInt(MatchManager.EatenEnemiesKey, 0));
        Assert.Equal(0, reopened.GetInt(MatchManager.EatenObjectsKey, 0));

        // no game counted in the statistics either, as a next start would read them
        using var next = new Kestova.Engine.Core.HeadlessHost(seed: 2);
        PlayerPrefs.Use(reopened);
        // The statistics are static and outlive the first host, so they are reset before Load;
        // what is counted next comes from the file.
        GamePlayDataCollector.ResetForTests();
        GamePlayDataCollector.Load();
        Assert.Equal(0, GamePlayDataCollector.GetGamesPlayedAnyTypeAnyHero());
    }
}
