using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Meta;

namespace Kestova.Game.Match;

/// <summary>
/// The end-of-match panel: counts the match in the statistics, shows the outcome, the whole
/// ranking (one row per dinosaur, the player's always among them), the player's place and who
/// ate them, the reward, and offers restart or the menu.
/// </summary>
public sealed class GameOverPanel : Component
{
    /// <summary>Rows per column of the ranking; the panel has two columns.</summary>
    public const int RowsPerColumn = 10;
    public const int Columns = 2;
    public const float RowHeight = 29f;
    public const float ColumnGap = 16f;

    public static readonly Color PlayerRowColor = new(0.98f, 0.74f, 0.2f, 0.35f);
    public static readonly Color RowColor = new(1f, 1f, 1f, 0.06f);
    public static readonly Color PlayerTextColor = new(1f, 0.86f, 0.3f);

    public bool isBattleMode;
    public List<Player> players = new();

    /// <summary>Holds the ranking rows; its size is the area they share.</summary>
    public RectTransform? scoresHolder;

    /// <summary>One ranking row, carrying a <see cref="ScoreLabel"/>.</summary>
    public Template? rowTemplate;

    public Text? titleLabel;

    /// <summary>The player's place, and who ate them.</summary>
    public Text? placeLabel;

    public Color textColorCompleted = new(0.45f, 0.95f, 0.45f);
    public Color textColorDefeated = new(1f, 0.45f, 0.4f);
    public Text? rewardLabel;
    public GameObject? rewardObj;

    /// <summary>The rows shown now, in ranking order (the player's own row last when it would not fit).</summary>
    public IReadOnlyList<ScoreLabel> Rows => rows;

    private readonly List<ScoreLabel> rows = new();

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
        Achievements.GameplayAchievementsController.Instance?.CancelInvoke();

        LeaderBoard? board = isBattleMode ? LeaderBoardControllerBattle.Instance : LeaderBoardController.Instance;
        players = board is null ? new List<Player>() : new List<Player>(board.players);
        // an enemy eaten in the very frame the match ended is still there until the frame is over
        players.RemoveAll(p => p is null || !p || p.IsDestroyRequested || p.GameObject.IsDestroyRequested);
        LeaderBoard.StableSortByScore(players);

        int reward = 0;
        int place = 0;
        playerControl? me = null;
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i].isPlayer)
            {
                reward = players[i].score;
                place = i + 1;
                me = players[i] as playerControl;
            }
        }

        FillRows(place);
        if (placeLabel is not null)
        {
            placeLabel.Value = place > 0
                ? Placing.Summary(place, players.Count, me?.eatenByName ?? string.Empty, me?.eatenByLevel ?? -1)
                : string.Empty;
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

    /// <summary>
    /// One row per dinosaur, filling the columns top to bottom. When there are more dinosaurs than
    /// rows, the last row is the player's own (with its real place) so the player is always found.
    /// </summary>
    private void FillRows(int playerPlace)
    {
        foreach (ScoreLabel old in rows)
        {
            Destroy(old.GameObject);
        }

        rows.Clear();
        if (scoresHolder is null || rowTemplate is null)
        {
            return;
        }

        int slots = RowsPerColumn * Columns;
        bool cut = players.Count > slots;
        int shown = cut ? slots : players.Count;
        int columns = shown > RowsPerColumn ? Columns : 1;
        float width = scoresHolder.SizeDelta.X;
        float columnWidth = columns == 1 ? width : (width - ColumnGap) / Columns;
        for (int slot = 0; slot < shown; slot++)
        {
            int index = cut && slot == shown - 1 && playerPlace > slots - 1 ? playerPlace - 1 : slot;
            Player p = players[index];
            GameObject row = Instantiate(rowTemplate, scoresHolder.Transform);
            if (row.GetComponent<RectTransform>() is { } rect)
            {
                int column = slot / RowsPerColumn, line = slot % RowsPerColumn;
                rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(column * (columnWidth + ColumnGap), line * RowHeight), new Vector2(columnWidth, RowHeight - 3f));
            }

            ScoreLabel? label = row.GetComponent<ScoreLabel>();
            if (label is null)
            {
                continue;
            }

            Color text = p.isPlayer ? PlayerTextColor : Color.White;
            SetText(label.placeText, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), text);
            SetText(label.scoreText, p.score + "pts", text);
            SetText(label.playerText, p.isPlayer && p.playerName.Length == 0 ? "You" : p.playerName, text);
            if (label.background is not null)
            {
                label.background.Color = p.isPlayer ? PlayerRowColor : RowColor;
            }

            rows.Add(label);
        }
    }

    private static void SetText(Text? t, string value, Color color)
    {
        if (t is not null)
        {
            t.Value = value;
            t.Color = color;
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
