namespace Kestova.AchievementsAndLeaderboards;

/// <summary>The last value submitted to one leaderboard from this device.</summary>
public sealed class LeaderboardState
{
    public double value;

    /// <summary>The provider has reported this value as accepted.</summary>
    public bool confirmed;

    public LeaderboardState(double value, bool confirmed)
    {
        this.value = value;
        this.confirmed = confirmed;
    }
}
