using Kestova.Settings;

namespace Kestova.AchievementsAndLeaderboards;

/// <summary>Switches of the achievements and leaderboards system.</summary>
public class AchievementsAndLeaderboardsSystemSettings : BaseSettings
{
    public static AchievementsAndLeaderboardsSystemSettings? instance;

    /// <summary>Initialise every registered provider at start-up, not only the one used.</summary>
    public bool autoInitAllProviders;

    /// <summary>Once an achievement is unlocked, ignore further unlocks and progress updates for it.</summary>
    public bool stopAchievementUpdatesAfterUnlock = true;

    /// <summary>Ignore a leaderboard value that is not greater than the stored one.</summary>
    public bool preventLeaderboardUpdateWithSmallerValue = true;

    public override void Init() => instance = this;
}
