namespace Kestova.Game.Achievements;

/// <summary>One running game's open achievements and leaderboards screens (see <see cref="AchievementScreens"/>).</summary>
internal sealed class AchievementScreensState
{
    public AchievementsScreen? Achievements { get; set; }

    public LeaderboardsScreen? Leaderboards { get; set; }
}
