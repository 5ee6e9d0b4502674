using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Ads;
using Kestova.Game.Common;
using Kestova.Game.Meta;

namespace Kestova.Game.Match;

/// <summary>
/// The end-of-match panel: counts the match in the statistics, shows the outcome, the whole
/// ranking (one row per dinosaur, the player's always among them), the player's place and who
/// ate them, the reward with the double-up offer, the post-match report, and offers restart or
/// the menu (held back a moment while a video is on offer).
/// </summary>
public sealed class GameOverPanel : Component
{
    /// <summary>Rows per column of the ranking; the panel has two columns.</summary>
    public const int RowsPerColumn = 10;
    public const int Columns = 2;
    public const float RowHeight = 27f;
    public const float ColumnGap = 16f;
    public const string DoubleUpFormat = "Get x{0}";
    public const float OfferCheckSeconds = 0.25f;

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
    public GameObject? doubleUpObj;

    /// <summary>"Get x{0}", filled with the multiplier of the double-up offer.</summary>
    public Text? doubleUpText;

    public RewardedVideoStatement? rewardedVideoStatement;
    public GameOverDelayedButton? delayedButtonRestart;
    public GameOverDelayedButton? delayedButtonMain;
    public GameOverDelayedButton? delayedButtonReplay;

    /// <summary>The post-match report page beside the ranking, if the panel has one.</summary>
    public MatchReportPanel? report;

    /// <summary>The player's score in the ranking shown: the points this match paid before any double-up.</summary>
    public int Reward { get; private set; }

    /// <summary>The rows shown now, one per dinosaur in ranking order.</summary>
    public IReadOnlyList<ScoreLabel> Rows => rows;

    private readonly List<ScoreLabel> rows = new();
    private float nextOfferCheck;
    private bool focusPending;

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
        GamePlayDataCollector.AddPlayedGameCounter(species, MatchContext.PlayedMap, MatchContext.PlayedMode);
        GamePlayDataCollector.Save();
        // the controller's reports still pending are dropped: the end panel takes over from here
        Achievements.GameplayAchievementsController.Instance?.CancelInvoke();

        // the bottom banner is asked for by the ad hook beside this panel (errors swallowed there)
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

        FillRows();
        int field = Field(players.Count);
        if (placeLabel is not null)
        {
            placeLabel.Value = place > 0
                ? Placing.Summary(place, field, EndOf(me))
                : string.Empty;
        }

        Reward = reward;
        ShowReward(reward);

        // a replay's end banks nothing, so it shows no points gained and offers no multiplier
        bool banked = reward > 0 && !Kestova.Game.Meta.MatchCredit.Withheld;
        rewardObj?.SetActive(banked);
        doubleUpObj?.SetActive(banked);
        if (doubleUpText is not null)
        {
            doubleUpText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, DoubleUpFormat, GameAdvertisingSettings.Current.game_reward_multipler);
        }

        if (banked)
        {
            delayedButtonMain?.DelayButtons();
            delayedButtonRestart?.DelayButtons();
            delayedButtonReplay?.DelayButtons();
        }

        bool won = GameState.gameEndType == GameEndType.Completed;
        if (titleLabel is not null)
        {
            titleLabel.Value = won ? "Completed!" : "Defeated...";
            titleLabel.Color = won ? textColorCompleted : textColorDefeated;
        }

        report?.Fill(FindObjectOfType<MatchReportRecorder>(), place, field, me, won, EndOf(me));

        // Enter works at once: the keyboard starts on the offer, else on Play again
        focusPending = true;
    }

    /// <summary>Why the match ended; a match ended without a reason given reads it from the player (eaten or not).</summary>
    // a battle's eaten rivals have left the board, yet the player placed among all who started
    private int Field(int ranked) =>
        isBattleMode && battleManage.Instance is { } battle ? Math.Max(ranked, battle.EnemiesSpawned + 1) : ranked;

    private static MatchEnd EndOf(playerControl? me)
    {
        MatchEnd end = MatchManager.Current?.End ?? default;
        if (end.Kind == MatchEndKind.None && me is not null && me.eatenByLevel >= 0)
        {
            end = MatchEnd.EatenBy(me.eatenByName, me.eatenByLevel);
        }

        return end;
    }

    protected override void Update()
    {
        KeepFocus();

        // the offer's button is live only while a video can be shown; asking a few times a second is plenty
        if (doubleUpObj is null || !doubleUpObj.ActiveSelf || rewardedVideoStatement is null || Time.UnscaledElapsed < nextOfferCheck)
        {
            return;
        }

        nextOfferCheck = Time.UnscaledElapsed + OfferCheckSeconds;
        if (doubleUpObj.GetComponent<Button>() is { } button)
        {
            button.Interactable = rewardedVideoStatement.CanShow;
        }
    }

    /// <summary>The double-up button: shows the rewarded video; watched to the end, the points shown become the multiplied ones.</summary>
    public void OnDoubleUpButton()
    {
        IRewardedVideoOffer? offer = rewardedVideoStatement;
        if (offer is null || !offer.CanShow)
        {
            return;
        }

        offer.Show(result =>
        {
            if (result.Rewarded)
            {
                ShowReward(Reward + result.BonusPoints);
                doubleUpObj?.SetActive(false);
            }

            // the video's card took the keyboard with it, watched or skipped
            focusPending = true;
        });
    }

    /// <summary>
    /// Gives the keyboard a control once one can take it (the buttons may be held back, a video
    /// card may be up): the offer while it stands, else Play again, else the menu button.
    /// </summary>
    private void KeepFocus()
    {
        UISystem ui = UISystem.Of(GameHost.Require());
        if (ui.Focused is { } f && !f.CanBeSelected)
        {
            focusPending = true;
        }

        if (!focusPending || AdCardScreen.Current is not null)
        {
            return;
        }

        Button? target = Selectable(doubleUpObj) ?? Selectable(delayedButtonRestart?.GameObject) ?? Selectable(delayedButtonMain?.GameObject);
        if (target is not null)
        {
            ui.SetFocus(target);
            focusPending = false;
        }
    }

    private static Button? Selectable(GameObject? o) => o?.GetComponent<Button>() is { CanBeSelected: true } b ? b : null;

    private void ShowReward(int points)
    {
        if (rewardLabel is not null)
        {
            rewardLabel.Value = "+" + points + (points == 1 ? " point" : " points");
        }
    }

    /// <summary>
    /// One row per dinosaur, filling one column, or two when more than <see cref="RowsPerColumn"/>
    /// dinosaurs are left; rows get lower when needed so that every one of them fits.
    /// </summary>
    private void FillRows()
    {
        rows.Clear();
        if (scoresHolder is null || rowTemplate is null)
        {
            return;
        }

        for (int i = scoresHolder.Transform.ChildCount - 1; i >= 0; i--)
        {
            Destroy(scoresHolder.Transform.GetChild(i).GameObject);
        }

        int count = players.Count;
        int columns = count > RowsPerColumn ? Columns : 1;
        int perColumn = Math.Max(RowsPerColumn, (count + columns - 1) / columns);
        float rowHeight = MathF.Min(RowHeight, scoresHolder.SizeDelta.Y / perColumn);
        float width = scoresHolder.SizeDelta.X;
        float columnWidth = columns == 1 ? width : (width - ColumnGap) / Columns;
        for (int index = 0; index < count; index++)
        {
            Player p = players[index];
            GameObject row = Instantiate(rowTemplate, scoresHolder.Transform);
            if (row.GetComponent<RectTransform>() is { } rect)
            {
                int column = index / perColumn, line = index % perColumn;
                rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(column * (columnWidth + ColumnGap), line * rowHeight), new Vector2(columnWidth, rowHeight - 3f));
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
