using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Meta;

namespace Kestova.Game.Match;

/// <summary>
/// The end-of-match panel: counts the match in the statistics, shows the outcome, the ranking and
/// the player's reward, and offers restart or the menu.
/// </summary>
public sealed class GameOverPanel : Component
{
    public bool isBattleMode;
    public List<Player> players = new();
    public List<Text> rows = new();
    public Text? titleLabel;
    public Color textColorCompleted = new(0.45f, 0.95f, 0.45f);
    public Color textColorDefeated = new(1f, 0.45f, 0.4f);
    public Text? rewardLabel;
    public GameObject? rewardObj;

    public void OnRestartButton()
    {
        FindManager<battleManage>()?.btnRestart();
        FindManager<gameManage>()?.btnRestart();
    }

    public void OnMenuButton()
    {
        FindManager<battleManage>()?.btnMain();
        FindManager<gameManage>()?.btnMain();
    }

    protected override void OnEnable()
    {
        DinoType species = CharacterSelector.Instance?.selectedDinosaur ?? DinoType.Velociraptor;
        GamePlayDataCollector.AddPlayedGameCounter(species, GameState.currentMap, GameState.currentMode);
        GamePlayDataCollector.Save();

        LeaderBoard? board = isBattleMode ? LeaderBoardControllerBattle.Instance : LeaderBoardController.Instance;
        players = board is null ? new List<Player>() : new List<Player>(board.players);
        // an enemy eaten in the very frame the match ended is still there until the frame is over
        players.RemoveAll(p => p is null || !p || p.IsDestroyRequested || p.GameObject.IsDestroyRequested);
        LeaderBoard.StableSortByScore(players);

        int reward = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            if (i < players.Count)
            {
                Player p = players[i];
                rows[i].Value = (i + 1) + "   " + p.playerName + "   " + p.score + "pts";
                rows[i].Color = p.isPlayer ? new Color(1f, 0.85f, 0.3f) : Color.White;
                rows[i].GameObject.SetActive(true);
            }
            else
            {
                rows[i].GameObject.SetActive(false);
            }
        }

        foreach (Player p in players)
        {
            if (p.isPlayer)
            {
                reward = p.score;
            }
        }

        if (rewardLabel is not null)
        {
            rewardLabel.Value = "+" + reward + " points";
        }

        rewardObj?.SetActive(reward > 0);
        if (titleLabel is not null)
        {
            bool won = GameState.gameEndType == GameEndType.Completed;
            titleLabel.Value = won ? "Completed!" : "Defeated...";
            titleLabel.Color = won ? textColorCompleted : textColorDefeated;
        }
    }

    private static T? FindManager<T>()
        where T : MatchManager
    {
        foreach (GameObject root in SceneManager.GetActiveScene().RootObjects)
        {
            // only the manager of the mode being played: the other one switched itself off
            T? m = root.GetComponentInChildren<T>(includeInactive: true);
            if (m is not null && m.Enabled)
            {
                return m;
            }
        }

        return null;
    }
}
