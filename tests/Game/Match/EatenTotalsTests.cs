/*
 * Checks that UpdateGPG adds a match's eaten counts to the stored lifetime totals and holds them
 * at the top of the int range.
 */
using Kestova.Engine.Persistence;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

/// <summary>The lifetime eaten counts at the end of their range.</summary>
public sealed class EatenTotalsTests : MatchFixture
{
    /// <summary>
    /// Adding 5 to int.MaxValue - 1 would overflow to a negative total, while 100 + 7 shows the
    /// plain sum untouched.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(100, 7, 107)]
    public void The_eaten_totals_stop_at_the_largest_int_instead_of_wrapping(int stored, int thisMatch, int expected)
    {
        StartMatch(Ladder);
        PlayerPrefs.SetInt(MatchManager.EatenEnemiesKey, stored);
        PlayerPrefs.SetInt(MatchManager.EatenObjectsKey, stored);
        Classic.eatenEnemies = thisMatch;
        Classic.eatenObjects = thisMatch;

        Classic.UpdateGPG();

        Assert.Equal(expected, PlayerPrefs.GetInt(MatchManager.EatenEnemiesKey));
        Assert.Equal(expected, PlayerPrefs.GetInt(MatchManager.EatenObjectsKey));
    }
}
