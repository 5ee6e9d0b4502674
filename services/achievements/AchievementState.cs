namespace Kestova.AchievementsAndLeaderboards;

/// <summary>The last known state of one achievement on this device.</summary>
public sealed class AchievementState
{
    /// <summary>Percent; 100 or more means unlocked. Stored as given, never clamped.</summary>
    public double progress;

    /// <summary>The provider has reported this state as accepted.</summary>
    public bool confirmed;

    public AchievementState(double progress, bool confirmed)
    {
        this.progress = progress;
        this.confirmed = confirmed;
    }
}
