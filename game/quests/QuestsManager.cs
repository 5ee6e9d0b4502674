using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Initialization;

namespace Kestova.Game.Quests;

/// <summary>
/// The daily quests: five slots drawn from <see cref="QuestPool"/> each day, their progress
/// counted from every finished match, and their rewards claimed once. The day's draw is seeded by
/// the day of play (whole days since the game was first opened), so it is the same all day and
/// different the next; the quests are drawn anew when the day of the month differs from the one
/// stored with them.
/// </summary>
public static class QuestsManager
{
    public const int Slots = 5;
    public const string TodayKey = "Today";
    public const string SlotKeyPrefix = "Today quest ";
    public const string ProgressKeyPrefix = "Quest progress ";
    public const string ClaimedKeySuffix = "claimed";

    /// <summary>Raised after a draw, a match's progress or a claim, for the menu's badge and dialog.</summary>
    public static event Action? Changed
    {
        add => QuestsState.Owned().Changed += value;
        remove
        {
            if (QuestsState.Running() is { } state)
            {
                state.Changed -= value;
            }
        }
    }

    /// <summary>What the last finished match moved, slot by slot (nothing while no game runs).</summary>
    public static IReadOnlyList<QuestChange> LastMatchChanges => QuestsState.Running()?.LastMatch ?? (IReadOnlyList<QuestChange>)[];

    /// <summary>Any quest done whose reward is still to be taken.</summary>
    public static bool HasRewardWaiting
    {
        get
        {
            EnsureToday();
            for (int slot = 0; slot < Slots; slot++)
            {
                if (CanClaim(slot))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public static string SlotKey(int slot) => SlotKeyPrefix + slot;

    public static string ProgressKey(int slot) => ProgressKeyPrefix + slot;

    public static string ClaimedKey(QuestType type) => type + ClaimedKeySuffix;

    /// <summary>Whole days since the first open; counts from the earliest date while that was never written.</summary>
    public static int DayOfPlay()
    {
        DateTime first = PrefsCustom.FirstOpenTime;
        if (first.Kind == DateTimeKind.Utc)
        {
            first = first.ToLocalTime();
        }

        return (int)(MetaClock.Now.Date - first.Date).TotalDays;
    }

    /// <summary>The quest in <paramref name="slot"/> today.</summary>
    public static Quest QuestIn(int slot)
    {
        EnsureToday();
        return QuestPool.All[PlayerPrefs.GetInt(SlotKey(slot), 0)];
    }

    public static int Progress(int slot)
    {
        EnsureToday();
        return PlayerPrefs.GetInt(ProgressKey(slot), 0);
    }

    public static bool IsClaimed(int slot) => PlayerPrefs.GetInt(ClaimedKey(QuestIn(slot).Type), 0) == 1;

    public static bool CanClaim(int slot) => Progress(slot) >= QuestIn(slot).Target && !IsClaimed(slot);

    /// <summary>Pays the reward of a finished quest once; false when it is not finished or already taken.</summary>
    public static bool Claim(int slot)
    {
        // without a wallet in the scene the reward would be marked taken and never paid
        if (slot < 0 || slot >= Slots || !CanClaim(slot) || CurrencyController.Instance is not { } wallet || !wallet)
        {
            return false;
        }

        Quest quest = QuestIn(slot);
        PlayerPrefs.SetInt(ClaimedKey(quest.Type), 1);
        wallet.EarnPoints(quest.Reward);
        QuestsState.Running()?.Changed?.Invoke();
        return true;
    }

    /// <summary>
    /// Counts a finished match towards today's quests and stores the progress. What was eaten and
    /// the size reached come from the match's report recorder when the scene has one.
    /// </summary>
    public static void UpdateQuestsProgress(DinoType player, Map currentMap, GameMode currentMode)
    {
        EnsureToday();
        MatchReportRecorder? match = GameHost.Current is null ? null : EngineObject.FindObjectOfType<MatchReportRecorder>();
        bool won = currentMode == GameMode.battle && GameState.gameEndType == GameEndType.Completed;
        List<QuestChange> lastMatch = QuestsState.Owned().LastMatch;
        lastMatch.Clear();
        for (int slot = 0; slot < Slots; slot++)
        {
            Quest quest = QuestIn(slot);
            int before = Progress(slot);
            int gained = quest.Type switch
            {
                QuestType.PlayGames => 1,
                QuestType.EatProps => match?.PropsEaten(quest.Prop) ?? 0,
                QuestType.EatDinosaurs => match?.DinosaursEaten ?? 0,
                QuestType.WinBattle => won ? 1 : 0,
                QuestType.PlayHero => player == quest.Hero ? 1 : 0,
                QuestType.PlayMap => currentMap == quest.Map ? 1 : 0,
                QuestType.ReachLevel => Math.Max(0, (match?.SizeReached ?? 0) - before),
                _ => 0,
            };
            int after = Math.Min(quest.Target, before + gained);
            if (after != before)
            {
                PlayerPrefs.SetInt(ProgressKey(slot), after);
                lastMatch.Add(new QuestChange(quest, before, after));
            }
        }

        QuestsState.Running()?.Changed?.Invoke();
    }

    /// <summary>Draws today's quests when the day of the month moved on or a stored slot is unusable.</summary>
    public static void EnsureToday()
    {
        int today = MetaClock.Now.Day;
        bool newDay = PlayerPrefs.GetInt(TodayKey, 0) != today;
        if (!newDay && StoredSlotsUsable())
        {
            return;
        }

        int[] drawn = Draw(DayOfPlay());
        for (int slot = 0; slot < Slots; slot++)
        {
            // a repaired slot that draws the quest it already held keeps its progress
            if (newDay || PlayerPrefs.GetInt(SlotKey(slot), -1) != drawn[slot])
            {
                PlayerPrefs.SetInt(ProgressKey(slot), 0);
            }

            PlayerPrefs.SetInt(SlotKey(slot), drawn[slot]);
        }

        if (newDay)
        {
            foreach (QuestType type in Enum.GetValues<QuestType>())
            {
                PlayerPrefs.SetInt(ClaimedKey(type), 0);
            }
        }

        PlayerPrefs.SetInt(TodayKey, today);
        QuestsState.Running()?.Changed?.Invoke();
    }

    /// <summary>
    /// The pool indexes of one day's five slots: quests of five different types, a species quest
    /// only for a species the player owns. The same day always gives the same slots.
    /// </summary>
    public static int[] Draw(int dayOfPlay)
    {
        var dice = new Random(dayOfPlay);
        var candidates = new List<int>(QuestPool.All.Count);
        for (int i = 0; i < QuestPool.All.Count; i++)
        {
            Quest q = QuestPool.All[i];
            if (q.Type != QuestType.PlayHero || Owns(q.Hero))
            {
                candidates.Add(i);
            }
        }

        var picked = new int[Slots];
        var usedTypes = new HashSet<QuestType>();
        int filled = 0;
        while (filled < Slots && candidates.Count > 0)
        {
            int at = dice.Next(candidates.Count);
            int index = candidates[at];
            candidates.RemoveAt(at);
            if (usedTypes.Add(QuestPool.All[index].Type))
            {
                picked[filled++] = index;
            }
        }

        return picked;
    }

    /// <summary>Writes the first open once, at the game's first start (after the services are up): the day of play counts from it.</summary>
    [Initialize(InitializationOrder.Late)]
    public static void RecordFirstOpen() => PrefsCustom.FirstOpenTime = MetaClock.Now;

    // the species unlock keys hold "true"; the first species is always there
    private static bool Owns(DinoType species) => species == DinoType.Velociraptor || PlayerPrefs.HasKey(species.ToString());

    private static bool StoredSlotsUsable()
    {
        Span<bool> seen = stackalloc bool[Enum.GetValues<QuestType>().Length];
        for (int slot = 0; slot < Slots; slot++)
        {
            int index = PlayerPrefs.GetInt(SlotKey(slot), -1);
            if (index < 0 || index >= QuestPool.All.Count)
            {
                return false;
            }

            int type = (int)QuestPool.All[index].Type;
            if (seen[type])
            {
                return false;
            }

            seen[type] = true;
        }

        return true;
    }
}
