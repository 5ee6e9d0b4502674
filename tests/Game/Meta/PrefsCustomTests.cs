/*
 * Checks the typed properties of PrefsCustom against the raw values in PlayerPrefs: defaults on an
 * empty store, dates, counters and the lifetime total. Tests either set a property and read the
 * key, or plant text under the key and read the property. MetaClock is fixed at Noon first, so a
 * fallback to the current time can be compared exactly.
 */
using Kestova.Engine.Persistence;
using Kestova.Game.Meta;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Meta;

public sealed class PrefsCustomTests : EngineTest
{
    private static readonly DateTime Noon = new(2026, 12, 30, 12, 0, 0, DateTimeKind.Local);

    public PrefsCustomTests() => MetaClock.Use(() => Noon);

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.False(PrefsCustom.IsAdRemoved);
        Assert.Equal(0, PrefsCustom.SessionCount);
        Assert.Equal(0, PrefsCustom.ReturnsToGame);
        Assert.Equal(0, PrefsCustom.InterstitialOpenedCount);
        Assert.Equal(0, PrefsCustom.RewardedAdRewardedCount);
        Assert.Equal(0L, PrefsCustom.TotalPlayerEarnedCurrency);
        Assert.Equal(DateTime.MinValue, PrefsCustom.FirstOpenTime);
        Assert.Equal(DateTime.MinValue, PrefsCustom.LastExitTime);
    }

    [Fact]
    public void Dates_are_stored_as_binary_dates_and_the_first_open_is_written_once()
    {
        var utc = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        PrefsCustom.FirstOpenTime = utc;
        // This second write must have no effect; the first date stays.
        PrefsCustom.FirstOpenTime = utc.AddDays(3);

        // kind bit 62 marks UTC; the ticks sit below it
        long expected = utc.Ticks | (1L << 62);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("FirstOpenTime"));
        Assert.Equal(utc, PrefsCustom.FirstOpenTime);
        Assert.Equal(DateTimeKind.Utc, PrefsCustom.FirstOpenTime.Kind);

        // a local time comes back as the same local time
        PrefsCustom.LastExitTime = Noon;
        // Unlike the first open, the last exit takes the newer value.
        PrefsCustom.LastExitTime = Noon.AddHours(1);
        Assert.Equal(Noon.AddHours(1), PrefsCustom.LastExitTime);
        Assert.Equal(DateTimeKind.Local, PrefsCustom.LastExitTime.Kind);
        // Bit 63 is the sign bit of a long, so a local date is stored as a negative number.
        Assert.True(long.Parse(PlayerPrefs.GetString("LastExitTime"), System.Globalization.CultureInfo.InvariantCulture) < 0, "the local bit is bit 63");
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("yesterday", true)]
    [InlineData("9223372036854775807", true)] // a number whose ticks are no date
    public void A_damaged_date_reads_as_the_earliest_date_or_now(string stored, bool now)
    {
        PlayerPrefs.SetString("LastExitTime", stored);
        Assert.Equal(now ? Noon : DateTime.MinValue, PrefsCustom.LastExitTime);
    }

    [Fact]
    public void Counters_and_the_lifetime_total_write_through()
    {
        PrefsCustom.SessionCount = 3;
        PrefsCustom.IsAdRemoved = true;
        // Five billion is above the int limit of 2147483647, so the total is kept as text and not
        // through SetInt.
        PrefsCustom.TotalPlayerEarnedCurrency = 5_000_000_000L;
        Assert.Equal(3, PlayerPrefs.GetInt("SessionCount"));
        Assert.Equal(1, PlayerPrefs.GetInt("IsAdRemoved"));
        Assert.Equal("5000000000", PlayerPrefs.GetString("TotalPlayerEarnedCurrency"));

        PlayerPrefs.SetString("TotalPlayerEarnedCurrency", "lots");
        Assert.Equal(0L, PrefsCustom.TotalPlayerEarnedCurrency);
    }
}
