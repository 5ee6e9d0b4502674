namespace Kestova.AchievementsAndLeaderboards.Gpg;

/// <summary>One entry the platform keeps on a leaderboard.</summary>
public readonly record struct LeaderboardEntry(string PlayerName, double Value);
