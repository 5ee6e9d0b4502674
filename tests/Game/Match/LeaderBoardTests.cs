/*
 * Checks the ranking shown during a match: the order of the entries, the text and colours of the
 * three top rows, the player's own fourth row, and the battle board's power to end the match. A
 * test starts a match, hands the board its rows through GiveRows, sets scores directly and then
 * calls RaiseOnScore, because writing a score does not by itself refresh the rows. The own row
 * depends on playerPos, the zero-based place the player held before the latest sort, so some tests
 * raise the event twice to let it catch up.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

public sealed class LeaderBoardTests : MatchFixture
{
    [Fact]
    public void With_the_player_alone_row_one_shows_it_in_the_players_colours_and_the_rest_show_dashes()
    {
        // The name has to be stored before StartMatch, since the player is spawned and named
        // there.
        PlayerPrefs.SetString(playerControl.NameKey, "Me");
        StartMatch(Ladder, spawnPoints: 1);
        LeaderBoardController board = LeaderBoardController.Instance!;
        Text[] rows = GiveRows(board);
        PlayerDino.score = 3;

        LeaderBoardController.RaiseOnScore();

        Assert.Equal(new[] { "1- 3pts Me", "---", "---" }, rows.Take(3).Select(r => r.Value));
        Assert.Equal(board.playerTextColor, rows[0].Color);
        Assert.Equal(board.playerLabelColor, Background(rows[0]).Color);
        // The player was already among the top three, so the own row would only repeat it and is
        // hidden.
        Assert.False(Background(rows[3]).GameObject.ActiveSelf);
    }

    [Fact]
    public void Rows_rank_by_score_keep_ties_in_their_order_and_the_own_row_shows_the_place_from_before_the_sort()
    {
        PlayerPrefs.SetString(playerControl.NameKey, "Me");
        StartMatch(Ladder, spawnPoints: 1);
        LeaderBoardController board = LeaderBoardController.Instance!;
        Text[] rows = GiveRows(board);
        string[] names = { "Rex", "Ann", "Bo", "Cy" };
        enemy[] e = names.Select((n, i) => Enemy(i, new Vector3(i * 10f, 0f, 60f), nickname: n)).ToArray();
        Headless.Step();
        // The list starts with the player, followed by the enemies in spawn order; this is the
        // order the first sort works from.
        Assert.Equal(new[] { "Me", "Rex", "Ann", "Bo", "Cy" }, board.players.Select(p => p.playerName));

        e[0].score = 12;
        e[1].score = 7;
        e[2].score = 8;
        e[3].score = 3;
        LeaderBoardController.RaiseOnScore();
        // The player drops to fifth in this sort, but its place beforehand was 0, which is why the
        // own row is still hidden below.
        Assert.Equal(new[] { "1- 12pts Rex", "2- 8pts Bo", "3- 7pts Ann" }, rows.Take(3).Select(r => r.Value));
        Assert.Equal(board.firstTextColor, rows[0].Color);
        Assert.Equal(board.firstColor, Background(rows[0]).Color);
        Assert.False(Background(rows[3]).GameObject.ActiveSelf);

        // Ann catches up with Bo: the tie keeps Bo, who got there first
        e[1].score = 8;
        LeaderBoardController.RaiseOnScore();
        // Ann comes before Bo in spawn order, yet the previous sort left Bo ahead. Equal scores
        // must keep that latest order, so an unstable sort would break this.
        Assert.Equal(new[] { "1- 12pts Rex", "2- 8pts Bo", "3- 8pts Ann" }, rows.Take(3).Select(r => r.Value));
        // Now the previous sort's result shows: index 4 is printed as place 5.
        Assert.Equal("5- 0pts Me", rows[3].Value);
        Assert.True(Background(rows[3]).GameObject.ActiveSelf);

        // the player jumps to the top; the own row still shows the place it had before this sort
        PlayerDino.score = 20;
        LeaderBoardController.RaiseOnScore();
        Assert.Equal(new[] { "1- 20pts Me", "2- 12pts Rex", "3- 8pts Bo" }, rows.Take(3).Select(r => r.Value));
        // The player's own colours win over the first-place colours, while the enemy below gets
        // the colours of second place.
        Assert.Equal(board.playerLabelColor, Background(rows[0]).Color);
        Assert.Equal(board.secondColor, Background(rows[1]).Color);
        // Score and place differ in age here: the 20 points are current, the fifth place dates
        // from before the sort.
        Assert.Equal("5- 20pts Me", rows[3].Value);
        Assert.Equal(4, board.playerPos);

        // No score changes; the second event only moves playerPos on from 4 to 0.
        LeaderBoardController.RaiseOnScore();
        Assert.Equal(0, board.playerPos);
        Assert.False(Background(rows[3]).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_player_in_third_place_is_shown_once_in_the_top_rows_and_not_again_in_the_own_row()
    {
        PlayerPrefs.SetString(playerControl.NameKey, "Me");
        StartMatch(Ladder, spawnPoints: 1);
        LeaderBoardController board = LeaderBoardController.Instance!;
        Text[] rows = GiveRows(board);
        enemy[] e = new[] { "Rex", "Ann", "Bo" }.Select((n, i) => Enemy(i, new Vector3(i * 10f, 0f, 60f), nickname: n)).ToArray();
        Headless.Step();
        e[0].score = 30;
        e[1].score = 20;
        PlayerDino.score = 10;

        // twice: the own row follows the place from before the latest sort
        LeaderBoardController.RaiseOnScore();
        LeaderBoardController.RaiseOnScore();

        // Index 2 is the last place that the top rows cover, so it is the edge at which the own
        // row must still stay hidden.
        Assert.Equal(2, board.playerPos);
        Assert.Equal(new[] { "1- 30pts Rex", "2- 20pts Ann", "3- 10pts Me" }, rows.Take(3).Select(r => r.Value));
        Assert.False(Background(rows[3]).GameObject.ActiveSelf);
    }

    [Fact]
    public void An_eaten_enemy_stays_in_the_rows_until_the_next_score_event()
    {
        PlayerPrefs.SetString(playerControl.NameKey, "Me");
        StartMatch(Ladder, spawnPoints: 1);
        LeaderBoardController board = LeaderBoardController.Instance!;
        Text[] rows = GiveRows(board);
        enemy rex = Enemy(0, new Vector3(0.05f, 0f, 0f), nickname: "Rex");
        Headless.Step();
        rex.score = 4;
        // With no speed the enemy stays within the player's bite; the level and scale set next
        // make the player big enough to eat it.
        rex.speed = rex.speedTemp = 0f;
        PlayerDino.scoreLevel = 1;
        PlayerDino.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        Headless.Run(5);
        Assert.True(rex.GameObject.IsDestroyed);
        // The 50 points are the first scoreAddEnemyCount entry. The meal itself refreshed the rows
        // while Rex was still listed.
        Assert.Equal(new[] { "1- 50pts Me", "2- 4pts Rex", "---" }, rows.Take(3).Select(r => r.Value));

        LeaderBoardController.RaiseOnScore();
        Assert.Equal(new[] { "1- 50pts Me", "---", "---" }, rows.Take(3).Select(r => r.Value));
        Assert.Single(board.players);
    }

    [Theory]
    [InlineData(true, 30, false)]
    [InlineData(true, 31, true)]
    [InlineData(false, 30, false)]
    [InlineData(false, 31, true)]
    public void In_battle_royale_a_leader_past_the_last_threshold_ends_the_match_won_by_the_player_or_lost_to_an_enemy(bool playerLeads, int score, bool ends)
    {
        PlayerPrefs.SetString(playerControl.NameKey, "Me");
        int completed = 0;
        // The handler is static, and the fixture clears it before and after each test, so the
        // count covers this match alone.
        GameStateManager.OnLevelCompleted += () => completed++;
        StartMatch(EnemyTests.BattleLadder(enemies: 1), spawnPoints: 2, mode: GameMode.battle);
        LeaderBoardControllerBattle board = LeaderBoardControllerBattle.Instance!;
        Text[] rows = GiveRows(board);
        // Two spawn points give the player and the one enemy a place each; Single throws if the
        // rival is missing.
        Player rival = board.players.Single(p => !p.isPlayer);
        rival.playerName = "Rex";
        Player leader = playerLeads ? PlayerDino : rival;
        GameEndType expected = playerLeads ? GameEndType.Completed : GameEndType.Failed;
        // Starts from the opposite outcome, so that the check below can't pass on a value that was
        // there before.
        GameState.gameEndType = playerLeads ? GameEndType.Failed : GameEndType.Completed;

        leader.score = score;
        LeaderBoardControllerBattle.RaiseOnScore();

        Assert.Equal(ends, battleManage.Instance!.gameOverDO);
        // OnLevelCompleted fires for a loss as well as a win; gameEndType is what tells them
        // apart. A score of exactly 30 does not end the match, 31 does.
        Assert.Equal(ends ? 1 : 0, completed);
        if (ends)
        {
            Assert.Equal(expected, GameState.gameEndType);
            Assert.True(PlayerDino.playerDead);
        }

        Assert.Equal(playerLeads ? "2- 0pts Rex" : "2- 0pts Me", rows[1].Value);
    }

    [Fact]
    public void The_design_switch_gives_the_players_entry_a_thousand_points_at_the_start()
    {
        StartMatch(Ladder, spawnPoints: 1, extra: () => new GameObject("Switch").AddComponent<ScaleTestSwitch>());

        Assert.True(LeaderBoardController.Instance!.testPlayerScale);
        Assert.Equal(1000, PlayerDino.score);
        // More frames must not hand out the thousand points again.
        Headless.Run(5);
        Assert.Equal(1000, PlayerDino.score);
    }

    /// <summary>Gives the board its three rows and the own row, each a text on a background panel.</summary>
    private static Text[] GiveRows(LeaderBoard board)
    {
        Text[] rows = Enumerable.Range(0, 4).Select(i =>
        {
            Panel back = new GameObject("Row" + i).AddComponent<Panel>();
            Text text = new GameObject("Text").AddComponent<Text>();
            text.Transform.SetParent(back.Transform, false);
            return text;
        }).ToArray();
        board.firstPlayer = rows[0];
        board.secondPlayer = rows[1];
        board.thirdPlayer = rows[2];
        board.humanPlayer = rows[3];
        return rows;
    }

    /// <summary>
    /// Relies on GiveRows having made each text a child of its panel.
    /// </summary>
    private static Panel Background(Text row) => row.Transform.Parent!.GameObject.GetComponent<Panel>()!;

    /// <summary>Turns the classic board's design switch on as the scene wakes, as a map's data would.</summary>
    private sealed class ScaleTestSwitch : Component
    {
        /// <summary>
        /// The board must exist by the time this runs, and the flag must be set before the board
        /// hands out its starting points.
        /// </summary>
        protected override void Awake() => GameObject.Find("LeaderBoard")!.GetComponent<LeaderBoardController>()!.testPlayerScale = true;
    }
}
