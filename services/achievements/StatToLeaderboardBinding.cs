namespace Kestova.AchievementsAndLeaderboards;

/// <summary>One statistic whose value goes to a leaderboard; bound under every type that is set.</summary>
public class StatToLeaderboardBinding
{
    public string statName = string.Empty;
    public string leaderboardName = string.Empty;
    public bool isIntStat;
    public bool isFloatStat;
}
