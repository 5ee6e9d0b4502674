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

    /// <summary>
    /// The game's one way to write a count on any screen: groups of three digits with a no-break
    /// space between ("5 355"), as the best score and the species prices show them. Only the
    /// points label keeps its own comma-grouped pattern.
    /// </summary>
    public static string Grouped(long value) => RussianGroups(value);

    /// <summary>The invariant grouping: "1,234,567".</summary>
    public static string InvariantGroups(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
