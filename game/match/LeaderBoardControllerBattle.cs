using Kestova.Game.Common;
using Kestova.Engine.Core;

namespace Kestova.Game.Match;

/// <summary>The battle royale's leaderboard; it also ends the match when the leader passes the top of the ladder.</summary>
public sealed class LeaderBoardControllerBattle : LeaderBoard
{
    public battleManage? manager;

    /// <summary>The battle royale's board while one is played.</summary>
    public static LeaderBoardControllerBattle? Instance => MatchContext.Current?.Board as LeaderBoardControllerBattle;

    public static event GameEvent? OnScore
    {
        add => GameHost.Require().Own<ScoreListeners>().Listeners += value;
        remove
        {
            if (GameHost.Current is { } host)
            {
                host.Own<ScoreListeners>().Listeners -= value;
            }
        }
    }

    protected override GameMode Mode => GameMode.battle;

    public static void RaiseOnScore() => GameHost.Current?.Own<ScoreListeners>().Listeners?.Invoke();

    internal static void ResetForTests()
    {
        if (GameHost.Current is { } host)
        {
            host.Own<ScoreListeners>().Listeners = null;
        }
    }

    protected override void AfterFirstRow()
    {
        battleManage? m = manager is not null && manager ? manager : battleManage.Instance;
        if (players.Count == 0 || m is null || m.gameOverDO || m.scoreLevelCount.Count == 0)
        {
            return;
        }

        Player leader = players[0];
        if (leader.score > m.scoreLevelCount[^1])
        {
            GameState.gameEndType = leader.isPlayer ? GameEndType.Completed : GameEndType.Failed;
            GameStateManager.Raise(GameStateManager.OnLevelCompleted);
            QuitGame.Hide();
            m.Explain(MatchEnd.ReachedTop(leader.isPlayer, leader.playerName, m.scoreLevelCount[^1]));
            m.gameOver();
        }
    }

    protected override void Awake()
    {
        if (!SetUp())
        {
            return;
        }

        OnScore += Rerank;
    }

    protected override void OnDestroy()
    {
        OnScore -= Rerank;
        Match?.Leave(this);
    }

    // the listeners are the running game's: with no game running there is no one to tell
    private sealed class ScoreListeners
    {
        public GameEvent? Listeners { get; set; }
    }
}
