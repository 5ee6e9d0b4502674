/*
 * Statistics events come in here and leave as achievement unlocks, progress reports and
 * leaderboard values. Init copies the bindings record into the running game's StatBindings, one
 * dictionary per statistic type keyed by statistic name, and then registers a listener for each
 * type. A listener looks the name up in the dictionaries of its own type and passes the result to
 * Achievements or Leaderboards, which do the recording and sending. The record has to be in place
 * before Init runs, because it is read only there.
 */
using Kestova.Engine.Core;
using Kestova.Events;
using Kestova.Initialization;
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.AchievementsAndLeaderboards;

/// <summary>
/// Turns named statistics into achievement progress and leaderboard values, as the bindings
/// record lists them. The lookup tables are built once at start-up and never change.
/// </summary>
public static class StatToAchievementsAndLeaderboardsBindingManager
{
    public static StatisticsToAchievementsAndLeaderboardsBindingSettings? settings => Running?.Settings;

    // with no game running the tables read empty; what a caller adds to those is dropped
    public static Dictionary<string, List<StatAchievement>> boolStatAchievementBindings => Running?.BoolAchievements ?? new(StringComparer.Ordinal);

    public static Dictionary<string, List<StatAchievement>> intStatAchievementBindings => Running?.IntAchievements ?? new(StringComparer.Ordinal);

    public static Dictionary<string, List<StatAchievement>> floatStatAchievementBindings => Running?.FloatAchievements ?? new(StringComparer.Ordinal);

    public static Dictionary<string, string> intStatLeaderboardBindings => Running?.IntLeaderboards ?? new(StringComparer.Ordinal);

    public static Dictionary<string, string> floatStatLeaderboardBindings => Running?.FloatLeaderboards ?? new(StringComparer.Ordinal);

    /// <summary>
    /// Looked up afresh on each read, so the public tables follow the current game, while the
    /// listeners hold on to the StatBindings they were registered with. While a game runs, callers
    /// get the live dictionaries, and a change to one reaches the listeners.
    /// </summary>
    private static StatBindings? Running => GameHost.Current?.Own<StatBindings>();

    /// <summary>Start-up function: without a bindings record it does nothing at all.</summary>
    [Initialize(InitializationOrder.Default)]
    public static void Init()
    {
        StatBindings own = GameHost.Require().Own<StatBindings>();
        own.Settings = StatisticsToAchievementsAndLeaderboardsBindingSettings.instance;
        if (own.Settings is null)
        {
            return;
        }

        // Both sets of tables are filled before the listeners exist, so no event can meet a
        // half-built table.
        InitAchievementBindings(own);
        InitLeaderboardBindings(own);
        InitEventBindings(own);
    }

    /// <summary>Nothing is de-duplicated: an achievement listed twice is handled twice.</summary>
    private static void InitAchievementBindings(StatBindings own)
    {
        foreach (StatToAchievementBindings binding in own.Settings!.achievementBindings)
        {
            foreach (StatAchievement achievement in binding.achievements)
            {
                // The three flags are independent: a binding with int and float set puts the same
                // StatAchievement object in both lists, and each type then reads its own target
                // field. With no flag set, nothing is bound.
                if (binding.isBoolStat)
                {
                    ListOf(own.BoolAchievements, binding.statName).Add(achievement);
                }

                if (binding.isIntStat)
                {
                    ListOf(own.IntAchievements, binding.statName).Add(achievement);
                }

                if (binding.isFloatStat)
                {
                    ListOf(own.FloatAchievements, binding.statName).Add(achievement);
                }
            }
        }
    }

    /// <summary>The first binding of a statistic and type wins.</summary>
    private static void InitLeaderboardBindings(StatBindings own)
    {
        foreach (StatToLeaderboardBinding binding in own.Settings!.leaderboardBindings)
        {
            if (binding.isIntStat)
            {
                // TryAdd leaves an existing entry alone where Add would throw, so a statistic
                // feeds at most one leaderboard per type, though it can drive many achievements.
                own.IntLeaderboards.TryAdd(binding.statName, binding.leaderboardName);
            }

            if (binding.isFloatStat)
            {
                own.FloatLeaderboards.TryAdd(binding.statName, binding.leaderboardName);
            }
        }
    }

    private static void InitEventBindings(StatBindings own)
    {
        EventSystem.RegisterEventListener(EventNames.StatisticsBoolStatUpdated, args => OnBoolStatUpdated(own, args), true);
        EventSystem.RegisterEventListener(EventNames.StatisticsIntStatUpdated, args => OnIntStatUpdated(own, args), true);
        EventSystem.RegisterEventListener(EventNames.StatisticsFloatStatUpdated, args => OnFloatStatUpdated(own, args), true);
    }

    private static void OnBoolStatUpdated(StatBindings own, EventArgs? args)
    {
        // A false value ends here: it neither unlocks nor takes anything back. The target fields
        // play no part for bool statistics.
        if (args is not EventArgs<string, bool> e || !e.value2 || !own.BoolAchievements.TryGetValue(e.value1, out List<StatAchievement>? list))
        {
            return;
        }

        foreach (StatAchievement a in list)
        {
            Achievements.Unlock(a.achievementName);
        }
    }

    private static void OnIntStatUpdated(StatBindings own, EventArgs? args)
    {
        if (args is not EventArgs<string, int> e)
        {
            return;
        }

        if (own.IntAchievements.TryGetValue(e.value1, out List<StatAchievement>? list))
        {
            foreach (StatAchievement a in list)
            {
                // Reaching the target exactly counts: with a target of 50, a value of 50 unlocks
                // and 20 reports 40 percent.
                if (e.value2 >= a.targetIntValue)
                {
                    Achievements.Unlock(a.achievementName);
                }
                else
                {
                    // Both ints become floats in the call, so 1 of 4 gives 25 and not the 0 of an
                    // integer division.
                    Achievements.UpdateProgress(a.achievementName, Percent(e.value2, a.targetIntValue));
                }
            }
        }

        if (own.IntLeaderboards.TryGetValue(e.value1, out string? leaderboard))
        {
            // Runs whether or not achievements are bound to the statistic. Repeated and smaller
            // values are passed on too; Leaderboards.Update decides whether to ignore them.
            Leaderboards.Update(leaderboard, e.value2);
        }
    }

    private static void OnFloatStatUpdated(StatBindings own, EventArgs? args)
    {
        if (args is not EventArgs<string, float> e)
        {
            return;
        }

        if (own.FloatAchievements.TryGetValue(e.value1, out List<StatAchievement>? list))
        {
            foreach (StatAchievement a in list)
            {
                // Compares the raw values, so rounding in Percent never decides this unlock.
                if (e.value2 >= a.targetFloatValue)
                {
                    Achievements.Unlock(a.achievementName);
                }
                else
                {
                    Achievements.UpdateProgress(a.achievementName, Percent(e.value2, a.targetFloatValue));
                }
            }
        }

        if (own.FloatLeaderboards.TryGetValue(e.value1, out string? leaderboard))
        {
            Leaderboards.Update(leaderboard, e.value2);
        }
    }

    /// <summary>In single precision (each step rounded to float), then widened: 1 of 3 is 33.333335876464844.</summary>
    private static double Percent(float value, float target)
    {
        // Nothing is clamped: a value of -1 with a target of 4 gives -25.
        float share = value / target;
        float percent = share * 100f;
        return percent;
    }

    private static List<StatAchievement> ListOf(Dictionary<string, List<StatAchievement>> map, string statName)
    {
        if (!map.TryGetValue(statName, out List<StatAchievement>? list))
        {
            list = new List<StatAchievement>();
            // The new list goes into the map before it is returned, so what the caller adds is
            // kept there.
            map.Add(statName, list);
        }

        return list;
    }
}
