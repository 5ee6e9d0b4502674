namespace Kestova.Game.Meta;

/// <summary>
/// Whether what a match does counts. A replay being watched plays a real match again; what it
/// eats and how it ends must reach no statistics, achievements, quests or leaderboards.
/// </summary>
public static class MatchCredit
{
    /// <summary>Set while a replay plays: nothing of its match is credited anywhere.</summary>
    public static bool Withheld { get; set; }
}
