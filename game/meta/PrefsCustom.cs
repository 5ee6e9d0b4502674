using System.Globalization;
using Kestova.Engine.Persistence;

namespace Kestova.Game.Meta;

/// <summary>Typed access to player-record keys; every access reads or writes the preference store.</summary>
public static class PrefsCustom
{
    public const string IsAdRemovedKey = "IsAdRemoved";
    public const string TotalEarnedKey = "TotalPlayerEarnedCurrency";

    public static bool IsAdRemoved
    {
        get => PlayerPrefs.GetInt(IsAdRemovedKey, 0) == 1;
        set => PlayerPrefs.SetInt(IsAdRemovedKey, value ? 1 : 0);
    }

    /// <summary>Lifetime points earned, kept as decimal text so it can outgrow an int; unreadable text counts as 0.</summary>
    public static long TotalPlayerEarnedCurrency
    {
        get => long.TryParse(PlayerPrefs.GetString(TotalEarnedKey, string.Empty), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) ? v : 0L;
        set => PlayerPrefs.SetString(TotalEarnedKey, value.ToString(CultureInfo.InvariantCulture));
    }
}
