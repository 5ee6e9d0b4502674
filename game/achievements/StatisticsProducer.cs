using Kestova.Events;
using Kestova.Game.Common;
using Kestova.Game.Meta;

namespace Kestova.Game.Achievements;

/// <summary>
/// Raises the statistic events once a match has been counted: the lifetime totals of the
/// gameplay statistics and this match's score under its mode. The statistic bindings turn them
/// into achievement progress and leaderboard values.
/// </summary>
public static class StatisticsProducer
{
    /// <summary>Raises every statistic for the match just counted.</summary>
    public static void RaiseAfterMatch(GameMode mode, int score, bool won)
    {
        if (MatchCredit.Withheld)
        {
            return;
        }

        RaiseInt(StatisticNames.MatchesPlayed, GamePlayDataCollector.GetGamesPlayedAnyTypeAnyHero());
        RaiseInt(StatisticNames.ClassicMatchesPlayed, GamePlayDataCollector.GetGameModePlayed(GameMode.normal));
        RaiseInt(StatisticNames.BattleMatchesPlayed, GamePlayDataCollector.GetGameModePlayed(GameMode.battle));

        int people = GamePlayDataCollector.GetPropsDestroyed(ObjectType.People);
        int cars = GamePlayDataCollector.GetPropsDestroyed(ObjectType.Car);
        int buildings = GamePlayDataCollector.GetPropsDestroyed(ObjectType.Building);
        int street = GamePlayDataCollector.GetPropsDestroyed(ObjectType.CityProp);
        int unknown = GamePlayDataCollector.GetPropsDestroyed(ObjectType.None);
        RaiseInt(StatisticNames.PropsEaten, people + cars + buildings + street + unknown);
        RaiseInt(StatisticNames.PeopleEaten, people);
        RaiseInt(StatisticNames.CarsEaten, cars);
        RaiseInt(StatisticNames.BuildingsEaten, buildings);
        RaiseInt(StatisticNames.StreetPropsEaten, street);
        RaiseInt(StatisticNames.DinosaursEaten, GamePlayDataCollector.GetEnemiesKilledAnyTypeAnyHero());

        RaiseInt(mode == GameMode.battle ? StatisticNames.BattleScore : StatisticNames.ClassicScore, score);
        EventSystem.CallEvent(EventNames.StatisticsBoolStatUpdated, new EventArgs<string, bool>(StatisticNames.MatchWon, won));
    }

    private static void RaiseInt(string name, int value) =>
        EventSystem.CallEvent(EventNames.StatisticsIntStatUpdated, new EventArgs<string, int>(name, value));
}
