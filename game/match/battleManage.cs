/*
 * Runs a last-one-standing match from placing the dinosaurs to declaring the win. Awake puts the
 * player on a random spawn point and marks it in usedSpawns; Start reads that mark to place the
 * enemies, so Awake must come first. Update then watches enemyLeft, either ending the match or
 * refreshing the count on screen, until gameOverDO is set.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Mathematics;
using Kestova.Game.Common;

namespace Kestova.Game.Match;

/// <summary>
/// Battle royale: a fixed set of named enemies, never replaced; won when none is left, lost when
/// the player is eaten, and decided by score when the leader passes the top of the ladder.
/// </summary>
public sealed class battleManage : MatchManager
{
    public int enemyLeft;
    public bool[] usedSpawns = Array.Empty<bool>();

    /// <summary>
    /// The count last written to the text; -1 matches no real count, so the first Update with
    /// enemies left writes it.
    /// </summary>
    private int shownPlayers = -1;

    /// <summary>The battle royale's manager while one is played.</summary>
    public static battleManage? Instance => MatchContext.Current?.Manager as battleManage;

    protected override GameMode OwnMode => GameMode.battle;

    protected override void Awake()
    {
        if (!SetUp())
        {
            return;
        }

        enemyLeft = enemyCount;
        usedSpawns = new bool[ePoints.Length];
        if (ePoints.Length > 0)
        {
            int p = GameRandom.Range(0, ePoints.Length);
            usedSpawns[p] = true;
            SpawnPlayer(ePoints[p]);
        }

        UpdateHandicap();
    }

    protected override void Start()
    {
        enemyNameCheck();
        player = GameObject.FindWithTag(MatchTags.Player);
        if (ePoints.Length < enemyCount)
        {
            enemyCount = ePoints.Length;
        }

        // enemies never start on the player's point, nor near it
        bool anyFree = false;
        // Looks for at least one free point before any draw: the loop below redraws until it hits
        // one, and without anyFree it would spin for ever.
        for (int p = 0; p < ePoints.Length; p++)
        {
            anyFree |= Free(p);
        }

        if (!anyFree && enemyCount > 0)
        {
            Log.Warning("battleManage", $"no spawn point is {SafeSpawnDistance} units from the player's; no enemies placed");
        }

        for (int i = 0; i < enemyCount && anyFree; i++)
        {
            int index;
            do
            {
                index = GameRandom.Range(0, ePoints.Length);
            }
            while (!Free(index));

            SpawnEnemy(ePoints[index].Transform.Position, GameRandom.Range(0, EnemySpecies), BlockNickname(i, enemyCount));
            ePoints[index].Tag = MatchTags.Untagged;
        }
    }

    /// <summary>
    /// The player's own point is ruled out by its flag, any other by its distance from PlayerSpawn.
    /// </summary>
    private bool Free(int point) => !usedSpawns[point] && IsSafeSpawn(ePoints[point], PlayerSpawn);

    protected override void Update()
    {
        if (gameOverDO)
        {
            return;
        }

        if (enemyLeft <= 0)
        {
            GameStateManager.Raise(GameStateManager.OnLevelCompleted);
            GameState.gameEndType = GameEndType.Completed;
            QuitGame.Hide();
            Explain(MatchEnd.LastStanding);
            gameOver();
            Log.Info("battleManage", "Game ended result: win, no enemies left.");
            return;
        }

        // The extra one is the player: 9 enemies left show as "Players: 10". The string is built
        // only when the count changes.
        if (timeShowText is not null && shownPlayers != enemyLeft + 1)
        {
            shownPlayers = enemyLeft + 1;
            timeShowText.Value = "Players: " + shownPlayers;
        }
    }

    protected override void BeforeShowingPanel()
    {
        GameOverPanel? panel = gameOverUI?.GetComponentInChildren<GameOverPanel>(includeInactive: true);
        if (panel is not null)
        {
            panel.isBattleMode = true;
        }
    }

    protected override void AfterHidingClock()
    {
        if (Match.Board is not LeaderBoardControllerBattle board)
        {
            return;
        }

        // Switching an enemy off also runs its OnDisable, which takes its arrow off the screen.
        // Entries already destroyed are skipped, and the player stays active.
        foreach (Player p in board.players)
        {
            if (p is not null && p && !p.CompareTag(MatchTags.Player))
            {
                p.GameObject.SetActive(false);
            }
        }
    }
}
