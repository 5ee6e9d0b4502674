namespace Kestova.AchievementsAndLeaderboards.Gpg;

/// <summary>The game's own screens that stand in for the platform's achievements and leaderboards screens.</summary>
public interface IGameServicesScreens
{
    void ShowAchievements();

    void ShowLeaderboards();
}
