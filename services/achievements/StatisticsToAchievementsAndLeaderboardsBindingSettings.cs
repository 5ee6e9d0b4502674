using Kestova.Settings;

namespace Kestova.AchievementsAndLeaderboards;

/// <summary>Which statistics drive which achievements (with their targets) and which leaderboards.</summary>
public class StatisticsToAchievementsAndLeaderboardsBindingSettings : BaseSettings
{
    public static StatisticsToAchievementsAndLeaderboardsBindingSettings? instance;

    public List<StatToAchievementBindings> achievementBindings = new();
    public List<StatToLeaderboardBinding> leaderboardBindings = new();

    public override void Init() => instance = this;
}
