/*
 * Checks that static members resolve through whichever host is running. The tests create their
 * hosts themselves: one nests a second host inside the first and compares both sides, one runs a
 * playback inside a single host, and one runs with no host. The current host decides what a static
 * name reads, so the order in which hosts are created, disposed and stepped matters to the
 * assertions.
 */
using Kestova.Engine.Core;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Roster;

namespace Orvanda.Tests.Game;

/// <summary>The game's given static names read and write the running game's values.</summary>
public sealed class GivenNamesPerHostTests
{
    [Fact]
    public void Each_game_has_its_own_countdown_outcome_minimap_colours_statistics_and_listeners()
    {
        using var first = new HeadlessHost();
        int scores = 0;
        int bought = 0;
        // The values set here differ from the defaults, so a second game that reads the defaults
        // cannot be reading the first game's state.
        Countdown_timer.pause = true;
        GameState.gameEndType = GameEndType.Completed;
        MinimapCamera.cameraSize = 35;
        name.LastColorID = 4;
        GamePlayData table = GamePlayDataCollector.data;
        LeaderBoardController.OnScore += () => scores++;
        MenuButtons.OnHeroBought += (_, _) => bought++;

        using (var second = new HeadlessHost(seed: 2))
        {
            Assert.False(Countdown_timer.pause);
            Assert.Equal(GameEndType.Failed, GameState.gameEndType);
            Assert.Equal(MinimapCamera.StartSize, MinimapCamera.cameraSize);
            Assert.Equal(0, name.LastColorID);
            Assert.NotSame(table, GamePlayDataCollector.data);
            // Raised while the second game is current, so the first game's listener must stay at 0
            // until the raise after the block takes it to 1.
            LeaderBoardController.RaiseOnScore();
            Countdown_timer.pause = true;
            name.LastColorID = 1;
        }

        first.Step();
        Assert.True(Countdown_timer.pause);
        Assert.Equal(GameEndType.Completed, GameState.gameEndType);
        Assert.Equal(35, MinimapCamera.cameraSize);
        Assert.Equal(4, name.LastColorID);
        Assert.Same(table, GamePlayDataCollector.data);
        Assert.Equal(0, scores);
        LeaderBoardController.RaiseOnScore();
        Assert.Equal(1, scores);
        Assert.Equal(0, bought);
    }

    [Fact]
    public void A_playbacks_statistics_table_lies_over_the_players_which_comes_back_as_it_was()
    {
        using var host = new HeadlessHost();
        // Holds the player's own table, so the end of the test can check both that the same object
        // returns and that its counts are untouched.
        GamePlayData mine = GamePlayDataCollector.data;
        GamePlayDataCollector.AddPlayedGameCounter(DinoType.TRex, Map.City, GameMode.normal);
        int played = mine.RecordOf(DinoType.TRex).gamesPlayedOnAnyMapAndAnyMode;
        Assert.Equal(1, played);

        GamePlayDataCollector.BeginPlayback();
        Assert.NotSame(mine, GamePlayDataCollector.data);
        GamePlayDataCollector.AddPlayedGameCounter(DinoType.TRex, Map.City, GameMode.normal);
        // Replacing the table during playback must not reach the player's either: the counts added
        // before and after this line go elsewhere, and the player's record stays at 1.
        GamePlayDataCollector.data = new GamePlayData();
        GamePlayDataCollector.AddPlayedGameCounter(DinoType.TRex, Map.Desert, GameMode.battle);
        GamePlayDataCollector.EndPlayback();

        Assert.Same(mine, GamePlayDataCollector.data);
        Assert.Equal(played, mine.RecordOf(DinoType.TRex).gamesPlayedOnAnyMapAndAnyMode);
    }

    [Fact]
    public void With_no_game_running_they_read_as_at_a_first_start_clearing_does_nothing_and_setting_fails()
    {
        // A precondition: with a host still running, the reads below would give that game's
        // values.
        Assert.Null(GameHost.Current);
        Assert.False(Countdown_timer.pause);
        Assert.Equal(GameEndType.Failed, GameState.gameEndType);
        Assert.Null(GameStateManager.OnLevelCompleted);
        Assert.Null(CharacterSelector.Instance);

        // Values equal to the first-start defaults can be assigned without a host, and raising the
        // score event then does nothing.
        Countdown_timer.pause = false;
        GameState.gameEndType = GameEndType.Failed;
        GameStateManager.OnLevelCompleted = null;
        MinimapCamera.player = null;
        LeaderBoardController.RaiseOnScore();

        // A value other than the default has no game to be stored in, so the setter throws; adding
        // a listener does too.
        Assert.Throws<InvalidOperationException>(() => Countdown_timer.pause = true);
        Assert.Throws<InvalidOperationException>(() => GameStateManager.OnLevelCompleted = () => { });
        Assert.Throws<InvalidOperationException>(() => LeaderBoardController.OnScore += () => { });
    }
}
