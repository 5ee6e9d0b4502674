using System.Globalization;
using System.Text;

namespace Kestova.Game.Texts;

/// <summary>
/// Numbers, dates and times as each language writes them, spelt out here because the program
/// carries no culture data: English "5,355", "3 Jan 2027"; German "5.355", "03.01.2027";
/// Russian "5 355" (a no-break space), "03.01.2027". Times are on the 24-hour clock in all three.
/// </summary>
public static class LanguageFormat
{
    /// <summary>The digit-group mark of a language.</summary>
    public static char GroupSeparator(Language language) => language switch
    {
        Language.German => '.',
        Language.Russian => '\u00A0',
        _ => ',',
    };

    /// <summary>The decimal mark of a language.</summary>
    public static char DecimalSeparator(Language language) => language == Language.English ? '.' : ',';

    /// <summary>A whole number with its digits grouped in threes.</summary>
    public static string Count(long value, Language language)
    {
        string digits = Math.Abs(value).ToString(CultureInfo.InvariantCulture);
        char mark = GroupSeparator(language);
        var sb = new StringBuilder(digits.Length + (digits.Length / 3) + 1);
        if (value < 0)
        {
            sb.Append('-');
        }

        for (int i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0)
            {
                sb.Append(mark);
            }

            sb.Append(digits[i]);
        }

        return sb.ToString();
    }

    /// <summary>A number with <paramref name="decimals"/> places after the language's decimal mark (no groups).</summary>
    public static string Decimal(double value, int decimals, Language language)
    {
        string s = value.ToString("F" + Math.Clamp(decimals, 0, 6).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return language == Language.English ? s : s.Replace('.', DecimalSeparator(language));
    }

    /// <summary>A calendar date, short: "3 Jan 2027" in English, "03.01.2027" in German and Russian.</summary>
    public static string Date(DateTime when, Language language)
    {
        if (language == Language.English)
        {
            return when.Day.ToString(CultureInfo.InvariantCulture) + " " + EnglishMonths[when.Month - 1] + " " + when.Year.ToString(CultureInfo.InvariantCulture);
        }

        return when.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture);
    }

    /// <summary>A day of the year and its time, short, as the replay rows show them: "01-03 18:05", "03.01. 18:05", "03.01 18:05".</summary>
    public static string DayAndTime(DateTime when, Language language) => when.ToString(
        language switch
        {
            Language.German => "dd.MM. HH:mm",
            Language.Russian => "dd.MM HH:mm",
            _ => "MM-dd HH:mm",
        },
        CultureInfo.InvariantCulture);

    /// <summary>A time of day on the 24-hour clock: "18:05".</summary>
    public static string Time(DateTime when, Language language) => when.ToString("HH:mm", CultureInfo.InvariantCulture);

    private static readonly string[] EnglishMonths = { "Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec" };
}
