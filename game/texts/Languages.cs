namespace Kestova.Game.Texts;

/// <summary>Codes, own names and the plural rule of each language.</summary>
public static class Languages
{
    public static readonly Language[] All = { Language.English, Language.Russian, Language.German };

    /// <summary>The two-letter code that names the text file and the stored choice.</summary>
    public static string Code(Language language) => language switch
    {
        Language.Russian => "ru",
        Language.German => "de",
        _ => "en",
    };

    /// <summary>The language for a code such as "de", "ru_RU.UTF-8" or "en-GB"; null when it is none of the three.</summary>
    public static Language? FromCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code) || code.Length < 2)
        {
            return null;
        }

        if (code.Length > 2 && char.IsLetter(code[2]))
        {
            return null;
        }

        return code[..2].ToLowerInvariant() switch
        {
            "en" => Language.English,
            "ru" => Language.Russian,
            "de" => Language.German,
            _ => null,
        };
    }

    /// <summary>How the chooser names a language: in that language itself, so a player who cannot read the current one still finds theirs.</summary>
    public static string OwnName(Language language) => TextBank.Get("language." + Code(language), language);

    /// <summary>The form a count takes: English and German "1 point" / "2 points"; Russian 1, 21 one; 2-4, 22-24 few; 5-20, 25-30 many.</summary>
    public static PluralForm PluralOf(Language language, long count)
    {
        long n = Math.Abs(count);
        if (language != Language.Russian)
        {
            return n == 1 ? PluralForm.One : PluralForm.Other;
        }

        long lastTwo = n % 100;
        long last = n % 10;
        if (last == 1 && lastTwo != 11)
        {
            return PluralForm.One;
        }

        return last is >= 2 and <= 4 && lastTwo is < 12 or > 14 ? PluralForm.Few : PluralForm.Many;
    }
}
