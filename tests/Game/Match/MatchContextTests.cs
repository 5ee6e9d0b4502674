/*
 * Checks that a running match is held together by one MatchContext, which ties mode, map, ladder,
 * manager, board and holder to the dinosaurs. Most of the tests use the fixture's small scene; the
 * last loads a real map scene to see that it builds its context the same way. The order of steps
 * matters: the mode is set in GameState before the scene loads, and changing it afterwards must
 * have no effect. The teardown test leaves the scene and then looks for leftovers in the static
 * fields.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;

namespace Orvanda.Tests.Game.Match;

/// <summary>One match, one context: its mode is read once, its ladder is shared and fixed, and nothing of it outlives its scene.</summary>
public sealed class MatchContextTests : MatchFixture
{
    [Theory]
    [InlineData(GameMode.normal)]
    [InlineData(GameMode.battle)]
    public void A_mode_chosen_meanwhile_in_the_preferences_does_not_move_a_running_match(GameMode mode)
    {
        objScore prop = null!;
        EndPanelBuilder.Parts end = null!;
        StartMatch(mode == GameMode.battle ? EnemyTests.BattleLadder(enemies: 1) : Ladder, spawnPoints: 1, mode: mode, extra: () =>
        {
            prop = Prop(new Vector3(0f, 0f, 12f), level: 0);
            end = EndPanelBuilder.Build();
        });
        // one spawn point: in a battle the one enemy never finds a place, so the match runs on without it
        MatchManager manager = MatchManager.Current!;
        manager.gameOverUI = end.Root;
        // Fresh data makes the counts of matches played start at zero, so the pair (1, 0) at the
        // end stems from this match only.
        GamePlayDataCollector.data = new GamePlayData();
        LeaderBoard board = Match.Board!;
        // Flipped after the scene has loaded: code that reads GameState again instead of the
        // context would now pick the other manager or board.
        GameState.currentMode = mode == GameMode.battle ? GameMode.normal : GameMode.battle;

        // The prop stands at z 12, so from 11.8 it is within the player's bite at once.
        PlayerDino.Transform.Position = new Vector3(0f, 0f, 11.8f);
        Assert.True(Headless.RunUntil(() => prop.IsEaten, maxRealSeconds: 1f));
        Headless.Step();

        // the score, the count and the ranking all stay with the match the player was spawned into
        Assert.Equal(1, PlayerDino.score);
        Assert.Equal(1, manager.eatenObjects);
        Assert.Same(PlayerDino, board.player);
        Assert.Same(manager, MatchManager.Current);
        Assert.Equal(mode == GameMode.battle, PlayerDino.isBattleMode);
        // The Instance of the mode not played must stay null even though GameState now names that
        // mode.
        Assert.Null(mode == GameMode.battle ? gameManage.Instance : battleManage.Instance);
        Assert.Null(mode == GameMode.battle ? LeaderBoardController.Instance : LeaderBoardControllerBattle.Instance);

        // and the end panel counts the match under the mode it was played in
        manager.gameOver();
        Headless.Step();
        Assert.True(end.Root.ActiveSelf);
        GameMode other = mode == GameMode.battle ? GameMode.normal : GameMode.battle;
        Assert.Equal((1, 0), (GamePlayDataCollector.GetGameModePlayed(mode), GamePlayDataCollector.GetGameModePlayed(other)));
    }

    [Fact]
    public void The_ladder_keeps_its_own_tables_and_a_variant_leaves_the_first_as_it_was()
    {
        int[] thresholds = { 10, 30 };
        var ladder = new MatchLadder { scoreLevelCount = thresholds, enemyCount = 4 };
        // Changes the caller's array after the ladder was built; the ladder still reads 10, so it
        // holds a copy.
        thresholds[0] = 99;
        MatchLadder more = ladder with { enemyCount = 9 };

        Assert.Equal(new[] { 10, 30 }, ladder.scoreLevelCount);
        // The cast gets past the read-only type, but the table behind it refuses writes too. That
        // matters because the whole match shares it.
        Assert.Throws<NotSupportedException>(() => ((IList<int>)ladder.scoreLevelCount)[0] = 5);
        Assert.Equal(4, ladder.enemyCount);
        Assert.Equal(9, more.enemyCount);
        Assert.Equal(new[] { 10, 30 }, more.scoreLevelCount);
    }

    [Fact]
    public void Every_dinosaur_and_the_manager_climb_the_one_ladder_of_their_match()
    {
        StartMatch(Ladder, spawnPoints: 2);
        // The fixture's ladder has an enemyCount of 0, so the enemy to compare has to be spawned
        // by hand.
        enemy e = Enemy(3, new Vector3(0f, 0f, 60f));

        Assert.Same(Match, PlayerDino.Match);
        Assert.Same(Match, e.Match);
        // Same compares references: a dinosaur with an equal copy of the table would fail. The two
        // plain numbers below can only be compared by value.
        Assert.Same(Ladder.scoreLevelCount, Classic.scoreLevelCount);
        Assert.Same(Ladder.scoreLevelCount, PlayerDino.scoreLevelCount);
        Assert.Same(Ladder.scaleNum, e.scaleNum);
        Assert.Equal(Ladder.GodModeTime, PlayerDino.GodModeTime);
        Assert.Equal(Ladder.createEnemyAgainCD, Classic.createEnemyAgainCD);
    }

    [Fact]
    public void Once_the_match_scene_is_gone_no_manager_board_holder_or_pause_is_left_behind()
    {
        StartMatch(Ladder, spawnPoints: 2);
        Assert.NotNull(gameManage.Instance);
        Assert.NotNull(LeaderBoardController.Instance);
        Assert.NotNull(ObjHolder.Instance);
        // Ending the match first leaves IsOver set, so the scene change has something to clear.
        Classic.gameOver();
        Assert.True(MatchManager.IsOver);

        Host.Scenes.Register("Elsewhere", _ => new GameObject("Nothing"));
        SceneManager.LoadScene("Elsewhere");
        // The checks come after two frames in the new scene. The fixture resets statics only
        // before and after a test, so the nulls below are the work of the scene change itself.
        Headless.Run(2);

        Assert.Null(gameManage.Instance);
        Assert.Null(battleManage.Instance);
        Assert.Null(LeaderBoardController.Instance);
        Assert.Null(LeaderBoardControllerBattle.Instance);
        Assert.Null(ObjHolder.Instance);
        Assert.Null(MatchManager.Current);
        Assert.False(MatchManager.IsOver);
        Assert.False(PauseMenu.IsPaused);
    }

    [Fact]
    public void The_map_scene_makes_its_context_from_the_chosen_mode_and_its_own_map_and_hands_it_to_all_it_spawns()
    {
        // StartMatch is not used here: the scene reads this mode itself, and the map comes from
        // the scene that is loaded.
        GameState.currentMode = GameMode.battle;
        GameScenes.RegisterAll(Host.Scenes);
        Host.LoadFirstScene(Map.Desert.ToString());
        Headless.Step();

        MatchContext match = MatchContext.Current!;
        Assert.Equal(GameMode.battle, match.Mode);
        Assert.Equal(Map.Desert, match.Map);
        Assert.Same(battleManage.Instance, match.Manager);
        Assert.True(match.Manager!.Enabled);
        // Both managers sit on one object, and only the one for the chosen mode is enabled.
        Assert.False(match.Manager.GetComponent<gameManage>()!.Enabled);
        Assert.Same(LeaderBoardControllerBattle.Instance, match.Board);
        Assert.Same(GameObject.Find(ObjHolder.ObjectName)!.GetComponent<ObjHolder>(), match.Holder);
        // The enemies of the scene's own ladder plus the player.
        Assert.Equal(match.Ladder.enemyCount + 1, match.Board!.players.Count);
        Assert.All(match.Board.players, p => Assert.Same(match, p.Match));
    }
}
