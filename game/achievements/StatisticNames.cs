namespace Kestova.Game.Achievements;

/// <summary>The statistics raised at the end of every match; the bindings record refers to them by these names.</summary>
public static class StatisticNames
{
    public const string MatchesPlayed = "MatchesPlayed";
    public const string ClassicMatchesPlayed = "ClassicMatchesPlayed";
    public const string BattleMatchesPlayed = "BattleMatchesPlayed";
    public const string PropsEaten = "PropsEaten";
    public const string PeopleEaten = "PeopleEaten";
    public const string CarsEaten = "CarsEaten";
    public const string BuildingsEaten = "BuildingsEaten";
    public const string StreetPropsEaten = "StreetPropsEaten";
    public const string DinosaursEaten = "DinosaursEaten";

    /// <summary>This match's score, raised under the mode played; the leaderboard keeps the best.</summary>
    public const string ClassicScore = "ClassicScore";
    public const string BattleScore = "BattleScore";

    /// <summary>True when this match was won (a battle royale survived to the end, a classic match not eaten).</summary>
    public const string MatchWon = "MatchWon";
}
