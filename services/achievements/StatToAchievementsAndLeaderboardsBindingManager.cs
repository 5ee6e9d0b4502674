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
    public static StatisticsToAchievementsAndLeaderboardsBindingSettings? settings { get; private set; }

    public static Dictionary<string, List<StatAchievement>> boolStatAchievementBindings { get; } = new(StringComparer.Ordinal);

    public static Dictionary<string, List<StatAchievement>> intStatAchievementBindings { get; } = new(StringComparer.Ordinal);

    public static Dictionary<string, List<StatAchievement>> floatStatAchievementBindings { get; } = new(StringComparer.Ordinal);

    public static Dictionary<string, string> intStatLeaderboardBindings { get; } = new(StringComparer.Ordinal);

    public static Dictionary<string, string> floatStatLeaderboardBindings { get; } = new(StringComparer.Ordinal);

    /// <summary>Start-up function: without a bindings record it does nothing at all.</summary>
    [Initialize(InitializationOrder.Default)]
    public static void Init()
    {
        settings = StatisticsToAchievementsAndLeaderboardsBindingSettings.instance;
        if (settings is null)
        {
            return;
        }

        InitAchievementBindings();
        InitLeaderboardBindings();
        InitEventBindings();
    }

    internal static void ResetForTests()
    {
        settings = null;
        boolStatAchievementBindings.Clear();
        intStatAchievementBindings.Clear();
        floatStatAchievementBindings.Clear();
        intStatLeaderboardBindings.Clear();
        floatStatLeaderboardBindings.Clear();
    }

    /// <summary>Nothing is de-duplicated: an achievement listed twice is handled twice.</summary>
    private static void InitAchievementBindings()
    {
        foreach (StatToAchievementBindings binding in settings!.achievementBindings)
        {
            foreach (StatAchievement achievement in binding.achievements)
            {
                if (binding.isBoolStat)
                {
                    ListOf(boolStatAchievementBindings, binding.statName).Add(achievement);
                }

                if (binding.isIntStat)
                {
                    ListOf(intStatAchievementBindings, binding.statName).Add(achievement);
                }

                if (binding.isFloatStat)
                {
                    ListOf(floatStatAchievementBindings, binding.statName).Add(achievement);
                }
            }
        }
    }

    /// <summary>The first binding of a statistic and type wins.</summary>
    private static void InitLeaderboardBindings()
    {
        foreach (StatToLeaderboardBinding binding in settings!.leaderboardBindings)
        {
            if (binding.isIntStat)
            {
                intStatLeaderboardBindings.TryAdd(binding.statName, binding.leaderboardName);
            }

            if (binding.isFloatStat)
            {
                floatStatLeaderboardBindings.TryAdd(binding.statName, binding.leaderboardName);
            }
        }
    }

    private static void InitEventBindings()
    {
        EventSystem.RegisterEventListener(EventNames.StatisticsBoolStatUpdated, OnBoolStatUpdated, true);
        EventSystem.RegisterEventListener(EventNames.StatisticsIntStatUpdated, OnIntStatUpdated, true);
        EventSystem.RegisterEventListener(EventNames.StatisticsFloatStatUpdated, OnFloatStatUpdated, true);
    }

    private static void OnBoolStatUpdated(EventArgs? args)
    {
        if (args is not EventArgs<string, bool> e || !e.value2 || !boolStatAchievementBindings.TryGetValue(e.value1, out List<StatAchievement>? list))
        {
            return;
        }

        foreach (StatAchievement a in list)
        {
            Achievements.Unlock(a.achievementName);
        }
    }

    private static void OnIntStatUpdated(EventArgs? args)
    {
        if (args is not EventArgs<string, int> e)
        {
            return;
        }

        if (intStatAchievementBindings.TryGetValue(e.value1, out List<StatAchievement>? list))
        {
            foreach (StatAchievement a in list)
            {
                if (e.value2 >= a.targetIntValue)
                {
                    Achievements.Unlock(a.achievementName);
                }
                else
                {
                    Achievements.UpdateProgress(a.achievementName, Percent(e.value2, a.targetIntValue));
                }
            }
        }

        if (intStatLeaderboardBindings.TryGetValue(e.value1, out string? leaderboard))
        {
            Leaderboards.Update(leaderboard, e.value2);
        }
    }

    private static void OnFloatStatUpdated(EventArgs? args)
    {
        if (args is not EventArgs<string, float> e)
        {
            return;
        }

        if (floatStatAchievementBindings.TryGetValue(e.value1, out List<StatAchievement>? list))
        {
            foreach (StatAchievement a in list)
            {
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

        if (floatStatLeaderboardBindings.TryGetValue(e.value1, out string? leaderboard))
        {
            Leaderboards.Update(leaderboard, e.value2);
        }
    }

    /// <summary>In single precision (each step rounded to float), then widened: 1 of 3 is 33.333335876464844.</summary>
    private static double Percent(float value, float target)
    {
        float share = value / target;
        float percent = share * 100f;
        return percent;
    }

    private static List<StatAchievement> ListOf(Dictionary<string, List<StatAchievement>> map, string statName)
    {
        if (!map.TryGetValue(statName, out List<StatAchievement>? list))
        {
            list = new List<StatAchievement>();
            map.Add(statName, list);
        }

        return list;
    }
}
