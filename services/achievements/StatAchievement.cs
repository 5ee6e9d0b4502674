namespace Kestova.AchievementsAndLeaderboards;

/// <summary>One achievement a statistic drives, with the value that unlocks it.</summary>
public class StatAchievement
{
    public string achievementName = string.Empty;

    /// <summary>The value of an integer statistic that unlocks the achievement.</summary>
    public int targetIntValue;

    /// <summary>The value of a float statistic that unlocks the achievement.</summary>
    public float targetFloatValue;
}
