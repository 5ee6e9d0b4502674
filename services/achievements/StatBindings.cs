namespace Kestova.AchievementsAndLeaderboards;

/// <summary>
/// One running game's lookup tables from statistics to achievements and leaderboards (its host
/// owns them; see <see cref="StatToAchievementsAndLeaderboardsBindingManager"/>).
/// </summary>
internal sealed class StatBindings
{
    public StatisticsToAchievementsAndLeaderboardsBindingSettings? Settings { get; set; }

    public Dictionary<string, List<StatAchievement>> BoolAchievements { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, List<StatAchievement>> IntAchievements { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, List<StatAchievement>> FloatAchievements { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> IntLeaderboards { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> FloatLeaderboards { get; } = new(StringComparer.Ordinal);
}
