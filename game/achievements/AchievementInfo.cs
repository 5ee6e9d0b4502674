namespace Kestova.Game.Achievements;

/// <summary>How one achievement or leaderboard is shown to the player.</summary>
public class AchievementInfo
{
    /// <summary>The name the achievements system and the platform know it by.</summary>
    public string name = string.Empty;

    public string title = string.Empty;

    /// <summary>What to do, in a few words.</summary>
    public string description = string.Empty;

    /// <summary>Reported by the gameplay achievements controller itself, not driven by a statistic.</summary>
    public bool gameplay;
}
