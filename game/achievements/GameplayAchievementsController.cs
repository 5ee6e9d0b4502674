using Kestova.AchievementsAndLeaderboards;
using Kestova.AchievementsAndLeaderboards.Gpg;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using AchievementTable = Kestova.AchievementsAndLeaderboards.Achievements;

namespace Kestova.Game.Achievements;

/// <summary>
/// The match's own achievements (win a battle royale, win on every map, reach the top level, play
/// every species, finish a classic match uneaten), reported straight to the game-services
/// provider. Every report goes out as a delayed call; the end panel cancels what is pending when
/// the match ends, and the end-of-match report then sends everything the platform still lacks.
/// Also raises the statistics once the end panel has counted the match.
/// </summary>
public sealed class GameplayAchievementsController : Component
{
    /// <summary>Game seconds between reaching the top level and its report, so the level-up moment stays clear.</summary>
    public const float InMatchReportDelay = 1.5f;

    /// <summary>Game seconds between the end panel and the end-of-match report.</summary>
    public const float EndReportDelay = 0.5f;

    private static readonly string[] AllNames = GameplayAchievementNames.All;

    private playerControl? player;
    private bool topLevelSeen;
    private bool endReportDue;

    /// <summary>The running game's one, while its scene holds it.</summary>
    public static GameplayAchievementsController? Instance => HostSlot.Get<GameplayAchievementsController>();

    /// <summary>Reports sent to the provider by this controller (a test reads it).</summary>
    public int ReportsSent { get; private set; }

    protected override void Awake() => HostSlot.Set(this);

    protected override void OnEnable() => GamePlayDataCollector.onGamesPlayedOnAnyMapAndAnyMode += OnMatchCounted;

    protected override void OnDisable() => GamePlayDataCollector.onGamesPlayedOnAnyMapAndAnyMode -= OnMatchCounted;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            HostSlot.Set<GameplayAchievementsController>(null);
        }
    }

    protected override void Update()
    {
        if (topLevelSeen)
        {
            return;
        }

        player ??= MatchManager.Current?.player?.GetComponent<playerControl>();
        if (player is null || !player.maxLvl || MatchManager.IsOver)
        {
            return;
        }

        topLevelSeen = true;
        Earn(GameplayAchievementNames.ReachTopLevel, 100f);
        Invoke(nameof(ReportTopLevel), InMatchReportDelay);
    }

    protected override void LateUpdate()
    {
        // after the end panel has cancelled what was pending, never before
        if (endReportDue)
        {
            endReportDue = false;
            Invoke(nameof(ReportEndOfMatch), EndReportDelay);
        }
    }

    /// <summary>The end panel counted the match: record what was earned and raise the statistics.</summary>
    private void OnMatchCounted(int gamesWithThisSpecies)
    {
        bool battle = MatchContext.PlayedMode == GameMode.battle;
        bool won = GameState.gameEndType == GameEndType.Completed;
        playerControl? me = MatchManager.Current?.player?.GetComponent<playerControl>() ?? player;
        if (won)
        {
            Earn(battle ? GameplayAchievementNames.WinBattleRoyale : GameplayAchievementNames.SurviveClassic, 100f);
            int maps = GameplayAchievementRecord.WinOn(MatchContext.PlayedMap);
            Earn(GameplayAchievementNames.WinEveryMap, Percent(maps, GameplayAchievementRecord.PlayableMaps.Length));
        }

        Earn(GameplayAchievementNames.PlayEverySpecies, Percent(SpeciesPlayed(out int species), species));
        StatisticsProducer.RaiseAfterMatch(MatchContext.PlayedMode, me?.score ?? 0, won);
        endReportDue = true;
    }

    private void ReportTopLevel() => Report(GameplayAchievementNames.ReachTopLevel);

    /// <summary>Sends every gameplay achievement the platform holds less of than the player earned.</summary>
    private void ReportEndOfMatch()
    {
        foreach (string name in AllNames)
        {
            Report(name);
        }
    }

    private void Report(string name)
    {
        if (SendIfOwed(name))
        {
            ReportsSent++;
        }
    }

    /// <summary>
    /// Tells the provider what the player earned of <paramref name="name"/> when the platform holds
    /// less; true when a report went out. Also used at start, for what an offline run earned.
    /// </summary>
    internal static bool SendIfOwed(string name)
    {
        IAchievementsAndLeaderboardsProvider? provider = AchievementTable.serviceProvider;
        float earned = GameplayAchievementRecord.Progress(name);
        if (provider is null || earned <= 0f || MatchCredit.Withheld)
        {
            return false;
        }

        // the local platform can be asked what it holds; another one is simply told again
        if (ReferenceEquals(provider, GameServices.Provider) && GameServices.Provider!.Record.AchievementProgress(name) >= earned)
        {
            return false;
        }

        if (earned >= 100f)
        {
            provider.UnlockAchievement(name);
        }
        else
        {
            provider.UpdateAchievementProgress(name, earned);
        }

        return true;
    }

    private static void Earn(string name, float progress)
    {
        if (MatchCredit.Withheld)
        {
            return;
        }

        if (GameplayAchievementRecord.Raise(name, progress))
        {
            Log.Info("Achievements", $"{name} unlocked");
            UnlockToast.Instance?.Show(AchievementListSettings.Current.TitleOf(name));
        }
    }

    private static float Percent(int count, int of) => of <= 0 ? 0f : count * 100f / of;

    /// <summary>Species finished with at least once, out of every species.</summary>
    private static int SpeciesPlayed(out int species)
    {
        species = 0;
        int played = 0;
        foreach ((DinoType type, GamePlayData.Data d) in GamePlayDataCollector.data.playerData)
        {
            if (type == DinoType.None)
            {
                continue;
            }

            species++;
            if (d.gamesPlayedOnAnyMapAndAnyMode > 0)
            {
                played++;
            }
        }

        return played;
    }
}
