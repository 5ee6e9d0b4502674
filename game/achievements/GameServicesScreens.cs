using Kestova.AchievementsAndLeaderboards.Gpg;

namespace Kestova.Game.Achievements;

/// <summary>The local game services show their achievements and leaderboards with the game's own screens.</summary>
internal sealed class GameServicesScreens : IGameServicesScreens
{
    public void ShowAchievements() => AchievementScreens.ShowAchievements();

    public void ShowLeaderboards() => AchievementScreens.ShowLeaderboards();
}
