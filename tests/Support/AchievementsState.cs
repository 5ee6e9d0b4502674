using Kestova.AchievementsAndLeaderboards;
using Kestova.AchievementsAndLeaderboards.Gpg;

namespace Orvanda.Tests.Support;

/// <summary>Puts the achievements layer back to a first start, after its file writers finished.</summary>
public static class AchievementsState
{
    public static void Reset()
    {
        AchievementsAndLeaderboardsSystem.ResetForTests();
        StatToAchievementsAndLeaderboardsBindingManager.ResetForTests();
        AchievementsAndLeaderboardsSystemSettings.instance = null;
        StatisticsToAchievementsAndLeaderboardsBindingSettings.instance = null;
        GameServicesSettings.instance = null;
        Kestova.Game.Achievements.AchievementListSettings.instance = null;
    }
}
