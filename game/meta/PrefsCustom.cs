using System.Globalization;
using Kestova.Engine.Persistence;

namespace Kestova.Game.Meta;

/// <summary>Typed access to player-record keys; every access reads or writes the preference store, nothing is cached.</summary>
public static class PrefsCustom
{
    public const string IsAdRemovedKey = "IsAdRemoved";
    public const string TotalEarnedKey = "TotalPlayerEarnedCurrency";
    public const string SessionCountKey = "SessionCount";
    public const string ReturnsToGameKey = "ReturnsToGame";
    public const string FirstOpenTimeKey = "FirstOpenTime";
    public const string LastExitTimeKey = "LastExitTime";
    public const string InterstitialOpenedCountKey = "InterstitialOpenedCount";
    public const string RewardedAdRewardedCountKey = "RewardedAdRewardedCount";

    public static bool IsAdRemoved
    {
        get => PlayerPrefs.GetInt(IsAdRemovedKey, 0) == 1;
        set => PlayerPrefs.SetInt(IsAdRemovedKey, value ? 1 : 0);
    }

    public static int SessionCount
    {
        get => PlayerPrefs.GetInt(SessionCountKey, 0);
        set => PlayerPrefs.SetInt(SessionCountKey, value);
    }

    public static int ReturnsToGame
    {
        get => PlayerPrefs.GetInt(ReturnsToGameKey, 0);
        set => PlayerPrefs.SetInt(ReturnsToGameKey, value);
    }

    /// <summary>When the game was first opened; the setter writes only while the key is absent.</summary>
    public static DateTime FirstOpenTime
    {
        get => ReadDate(FirstOpenTimeKey);
        set
        {
            if (!PlayerPrefs.HasKey(FirstOpenTimeKey))
            {
                WriteDate(FirstOpenTimeKey, value);
            }
        }
    }

    public static DateTime LastExitTime
    {
        get => ReadDate(LastExitTimeKey);
        set => WriteDate(LastExitTimeKey, value);
    }

    public static int InterstitialOpenedCount
    {
        get => PlayerPrefs.GetInt(InterstitialOpenedCountKey, 0);
        set => PlayerPrefs.SetInt(InterstitialOpenedCountKey, value);
    }

    public static int RewardedAdRewardedCount
    {
        get => PlayerPrefs.GetInt(RewardedAdRewardedCountKey, 0);
        set => PlayerPrefs.SetInt(RewardedAdRewardedCountKey, value);
    }

    /// <summary>Lifetime points earned, kept as decimal text so it can outgrow an int; unreadable text counts as 0.</summary>
    public static long TotalPlayerEarnedCurrency
    {
        get => long.TryParse(PlayerPrefs.GetString(TotalEarnedKey, string.Empty), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) ? v : 0L;
        set => PlayerPrefs.SetString(TotalEarnedKey, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Dates are the decimal text of the 64-bit binary date: ticks in bits 0-61, the kind in bits
    /// 62-63 (a local time kept as its UTC ticks). Absent or empty reads as the earliest date;
    /// text that is not a number, or a number that is no date, reads as now.
    /// </summary>
    private static DateTime ReadDate(string key)
    {
        string text = PlayerPrefs.GetString(key, string.Empty);
        if (text.Length == 0)
        {
            return DateTime.MinValue;
        }

        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary))
        {
            return MetaClock.Now;
        }

        try
        {
            return DateTime.FromBinary(binary);
        }
        catch (ArgumentException)
        {
            // a hand-edited number whose ticks lie outside the calendar
            return MetaClock.Now;
        }
    }

    private static void WriteDate(string key, DateTime value) =>
        PlayerPrefs.SetString(key, value.ToBinary().ToString(CultureInfo.InvariantCulture));
}
