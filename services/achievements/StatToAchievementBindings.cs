namespace Kestova.AchievementsAndLeaderboards;

/// <summary>One statistic and the achievements it drives; bound under every type that is set.</summary>
public class StatToAchievementBindings
{
    public string statName = string.Empty;
    public bool isBoolStat;
    public bool isIntStat;
    public bool isFloatStat;
    public List<StatAchievement> achievements = new();
}
