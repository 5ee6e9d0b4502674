using System.Globalization;
using System.Text;

namespace Kestova.Game.Match;

/// <summary>Whole numbers with digit groups, as the score and points labels show them.</summary>
public static class NumberText
{
    /// <summary>The "ru-RU" grouping (a no-break space between groups of three), written out so no culture data is needed.</summary>
    public static string RussianGroups(long value)
    {
        string digits = Math.Abs(value).ToString(CultureInfo.InvariantCulture);
        var sb = new StringBuilder(digits.Length + (digits.Length / 3) + 1);
        if (value < 0)
        {
            sb.Append('-');
        }

        for (int i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0)
            {
                sb.Append('\u00A0');
            }

            sb.Append(digits[i]);
        }

        return sb.ToString();
    }

    /// <summary>The invariant grouping: "1,234,567".</summary>
    public static string InvariantGroups(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
