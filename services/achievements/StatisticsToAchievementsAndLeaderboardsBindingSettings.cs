using Kestova.Engine.Core;
using Kestova.Settings;

namespace Kestova.AchievementsAndLeaderboards;

/// <summary>Which statistics drive which achievements (with their targets) and which leaderboards.</summary>
public class StatisticsToAchievementsAndLeaderboardsBindingSettings : BaseSettings
{
    /// <summary>The running game's record (its registry set it); null when it has none or no game runs.</summary>
    public static StatisticsToAchievementsAndLeaderboardsBindingSettings? instance
    {
        get => HostSlot.Get<StatisticsToAchievementsAndLeaderboardsBindingSettings>();
        set => HostSlot.Set(value);
    }

    public List<StatToAchievementBindings> achievementBindings = new();
    public List<StatToLeaderboardBinding> leaderboardBindings = new();

    public override void Init() => instance = this;
}
