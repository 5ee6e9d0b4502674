/*
 * Plays battle-mode matches headless and checks how the enemies are placed, counted down, ranked
 * and cleared away. Each test starts its match before it touches Battle, the player or the
 * enemies, since those are read from the running match; it then attaches the UI objects it needs
 * and steps frames until the result shows. Enemies collects the opponents by tag, and FeedToPlayer
 * only sets up a meal, which the frames run afterwards carry out.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

public sealed class BattleMatchTests : MatchFixture
{
    // small enemy rewards, so no score passes the ladder and only the count of enemies decides
    private static readonly int[] SmallRewards = { 5, 8 };

    private battleManage Battle => battleManage.Instance!;

    /// <summary>
    /// The number placed is the smaller of enemies and spawn points, yet the counter goes by the
    /// configured number. In the second case 3 enemies on 2 points put 2 on the map, with enemyLeft
    /// at 3 and "Players: 4", then "Players: 3" after one meal.
    /// </summary>
    [Theory]
    [InlineData(6, 7, 6)]
    [InlineData(3, 2, 2)]
    public void The_players_counter_starts_at_the_configured_enemies_plus_one_and_drops_with_every_enemy_eaten(int enemies, int points, int placed)
    {
        StartMatch(EnemyTests.BattleLadder(enemies, SmallRewards), spawnPoints: points, mode: GameMode.battle);
        Text counter = Battle.timeShowText = new GameObject("Clock").AddComponent<Text>();
        Headless.Step();

        enemy[] onMap = Enemies();
        Assert.Equal(placed, onMap.Length);
        Assert.Equal(enemies, Battle.enemyLeft);
        Assert.Equal("Players: " + (enemies + 1), counter.Value);

        FeedToPlayer(onMap[0]);
        Assert.True(Headless.RunUntil(() => onMap[0].GameObject.IsDestroyed, maxRealSeconds: 0.5f));
        Headless.Step();
        Assert.Equal("Players: " + enemies, counter.Value);
        Assert.False(Battle.gameOverDO);
    }

    [Fact]
    public void Eating_the_last_enemy_wins_the_match_and_the_end_panel_ranks_the_battle()
    {
        int completed = 0;
        GameStateManager.OnLevelCompleted += () => completed++;
        StartMatch(EnemyTests.BattleLadder(1, SmallRewards), spawnPoints: 2, mode: GameMode.battle);
        GameObject end = new("End");
        GameOverPanel panel = end.AddComponent<GameOverPanel>();
        // Hidden before the match gets it, so finding it active later proves that the end of the
        // match showed it.
        end.SetActive(false);
        Battle.gameOverUI = end;
        Headless.Step();

        FeedToPlayer(Enemies().Single());
        Assert.True(Headless.RunUntil(() => Battle.gameOverDO, maxRealSeconds: 0.5f));

        Assert.Equal(0, Battle.enemyLeft);
        Assert.Equal(GameEndType.Completed, GameState.gameEndType);
        Assert.Equal(1, completed);
        Assert.Contains(Log.CapturedLines(), l => l.Contains("Game ended result: win, no enemies left.", StringComparison.Ordinal));
        Assert.True(end.ActiveSelf);
        Assert.True(panel.isBattleMode);
        Assert.Contains(PlayerDino, panel.players);

        // the enemy eaten in the frame that ended the match is not ranked
        Assert.Single(panel.players);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(2, 5)]
    [InlineData(3, 3)]
    public void Enemies_never_start_on_the_players_spawn_point(int points, int enemies)
    {
        StartMatch(EnemyTests.BattleLadder(enemies), spawnPoints: points, mode: GameMode.battle);
        Vector3 home = PlayerDino.Transform.Position;
        // The spawn points are taken to lie 40 units apart along X, so x = 80 gives index 2 and
        // the object name Spawn2.
        int homeIndex = (int)MathF.Round(home.X / 40f);
        Assert.Equal(new[] { homeIndex }, Enumerable.Range(0, points).Where(i => Battle.usedSpawns[i]));

        enemy[] onMap = Enemies();
        // The player's own point is not taken off the count: 2 points and 5 enemies still give 2
        // enemies.
        Assert.Equal(Math.Min(enemies, points), onMap.Length);
        foreach (enemy e in onMap)
        {
            Vector3 p = e.Transform.Position;
            Assert.True(Vector3.Distance(p, home) > 20f, $"an enemy started at {p}, the player at {home}");
            Assert.Equal(MatchTags.Untagged, GameObject.Find("Spawn" + (int)MathF.Round(p.X / 40f))!.Tag);
        }

        Assert.Equal(MatchTags.SpawnPoint, GameObject.Find("Spawn" + homeIndex)!.Tag);
    }

    [Fact]
    public void At_game_over_the_remaining_enemies_vanish_and_one_already_gone_is_skipped()
    {
        StartMatch(EnemyTests.BattleLadder(3), spawnPoints: 4, mode: GameMode.battle);
        Text counter = Battle.timeShowText = new GameObject("Clock").AddComponent<Text>();
        enemy[] onMap = Enemies();
        Assert.Equal(3, onMap.Length);
        EngineObject.Destroy(onMap[0].GameObject);
        Headless.Step();
        // Three enemies and the player: the destroyed enemy still has its entry here, so gameOver
        // really meets one that is gone.
        Assert.Equal(4, LeaderBoardControllerBattle.Instance!.players.Count);

        Battle.gameOver();

        Assert.All(onMap.Skip(1), e => Assert.False(e.GameObject.ActiveSelf));
        Assert.True(PlayerDino.GameObject.ActiveSelf);
        Assert.False(counter.GameObject.ActiveSelf);
    }

    private static enemy[] Enemies() =>
        GameObject.FindGameObjectsWithTag(MatchTags.Enemy).Select(o => o.GetComponent<enemy>()!).ToArray();

    /// <summary>Grows the player a level and puts <paramref name="e"/> under its mouth.</summary>
    private void FeedToPlayer(enemy e)
    {
        PlayerDino.scoreLevel = 1;
        PlayerDino.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // Both speeds go to zero so that the enemy cannot walk out of reach before a frame notices
        // the contact.
        e.speed = e.speedTemp = 0f;
        e.Transform.Position = PlayerDino.Transform.Position + new Vector3(0.05f, 0f, 0f);
    }
}
