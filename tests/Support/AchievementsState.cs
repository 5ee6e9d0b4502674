using Kestova.AchievementsAndLeaderboards;
using Kestova.AchievementsAndLeaderboards.Gpg;

namespace Orvanda.Tests.Support;

/// <summary>Clears the achievements layer's settings records; its tables and their file writers belong to the host and close with it.</summary>
public static class AchievementsState
{
    public static void Reset()
    {
        AchievementsAndLeaderboardsSystemSettings.instance = null;
        StatisticsToAchievementsAndLeaderboardsBindingSettings.instance = null;
        GameServicesSettings.instance = null;
        Kestova.Game.Achievements.AchievementListSettings.instance = null;
    }
}
