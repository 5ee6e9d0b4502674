namespace Kestova.Game.Match;

/// <summary>An achievement that moved during a match: its latest progress (0 to 100), and whether it was unlocked.</summary>
public sealed record AchievementChange(string Name, double Progress, bool Unlocked);
