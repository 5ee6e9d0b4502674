using Kestova.Engine.Core;
using Kestova.Settings;

namespace Kestova.AchievementsAndLeaderboards;

/// <summary>Switches of the achievements and leaderboards system.</summary>
public class AchievementsAndLeaderboardsSystemSettings : BaseSettings
{
    /// <summary>The running game's record (its registry set it); null when it has none or no game runs.</summary>
    public static AchievementsAndLeaderboardsSystemSettings? instance
    {
        get => HostSlot.Get<AchievementsAndLeaderboardsSystemSettings>();
        set => HostSlot.Set(value);
    }

    /// <summary>Initialise every registered provider at start-up, not only the one used.</summary>
    public bool autoInitAllProviders;

    /// <summary>Once an achievement is unlocked, ignore further unlocks and progress updates for it.</summary>
    public bool stopAchievementUpdatesAfterUnlock = true;

    /// <summary>Ignore a leaderboard value that is not greater than the stored one.</summary>
    public bool preventLeaderboardUpdateWithSmallerValue = true;

    public override void Init() => instance = this;
}
