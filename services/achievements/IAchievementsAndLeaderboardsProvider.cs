namespace Kestova.AchievementsAndLeaderboards;

/// <summary>
/// A game-services platform as the achievements system sees it. Names are the game's own
/// achievement and leaderboard names; the provider maps them to the platform's identifiers.
/// Every event is raised on the main thread.
/// </summary>
public interface IAchievementsAndLeaderboardsProvider
{
    /// <summary>The platform accepted an unlock.</summary>
    event Action<string>? AchievementUnlocked;

    event Action<string>? AchievementUnlockFailed;

    /// <summary>The platform accepted a progress update (name, percent).</summary>
    event Action<string, double>? AchievementUpdated;

    event Action<string, double>? AchievementUpdateFailed;

    /// <summary>The platform accepted a leaderboard value.</summary>
    event Action<string, double>? LeaderboardUpdated;

    event Action<string, double>? LeaderboardUpdateFailed;

    /// <summary>Brings the provider up; true when it is ready to take reports.</summary>
    bool Init();

    /// <summary>Shows the platform's achievements screen.</summary>
    void OpenAchievements();

    /// <summary>Reports progress in percent; 100 or more is an unlock.</summary>
    void UpdateAchievementProgress(string name, double progress);

    void UnlockAchievement(string name);

    /// <summary>Shows the platform's leaderboards screen.</summary>
    void OpenLeaderboards();

    void UpdateLeaderboard(string name, double value);
}
