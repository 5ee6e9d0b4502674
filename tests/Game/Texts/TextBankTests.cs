/*
 * Checks the text bank from three sides: lookup by key and counted words, formatting of numbers
 * and dates, and translation of finished English sentences, both directly and through a Text
 * label. The language in use, the content root and the system language code are static state, so a
 * test that depends on one sets it before its first lookup. The tests without a folder of their
 * own read the language files as shipped, which makes a changed wording in those files a reason
 * for failures here. English is the reference throughout: its keys define what the other languages
 * need, and its texts are the fallback.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Game.Texts;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Texts;

/// <summary>The text bank: plural forms, numbers and dates per language, the files as shipped, and what a missing file or key does.</summary>
public sealed class TextBankTests : EngineTest
{
    /// <summary>
    /// Russian picks its form from the last digits. 1, 21 and 101 take the first form, 2, 4, 22 and
    /// 1002 the second, and 0, 5 and 25 the third. Numbers ending in 11 to 14 take the third form
    /// whatever their last digit says, so 111 reads as 5 does while 101 reads as 1 does. The number
    /// inside the text is grouped as well, hence the separators from 1000 on.
    /// </summary>
    [Theory]
    [InlineData(Language.English, 0, "0 points")]
    [InlineData(Language.English, 1, "1 point")]
    [InlineData(Language.English, 2, "2 points")]
    [InlineData(Language.English, 21, "21 points")]
    [InlineData(Language.English, 1000, "1,000 points")]
    [InlineData(Language.German, 1, "1 Punkt")]
    [InlineData(Language.German, 2, "2 Punkte")]
    [InlineData(Language.German, 1234, "1.234 Punkte")]
    [InlineData(Language.Russian, 1, "1 очко")]
    [InlineData(Language.Russian, 2, "2 очка")]
    [InlineData(Language.Russian, 4, "4 очка")]
    [InlineData(Language.Russian, 5, "5 очков")]
    [InlineData(Language.Russian, 11, "11 очков")]
    [InlineData(Language.Russian, 12, "12 очков")]
    [InlineData(Language.Russian, 14, "14 очков")]
    [InlineData(Language.Russian, 21, "21 очко")]
    [InlineData(Language.Russian, 22, "22 очка")]
    [InlineData(Language.Russian, 25, "25 очков")]
    [InlineData(Language.Russian, 101, "101 очко")]
    [InlineData(Language.Russian, 111, "111 очков")]
    [InlineData(Language.Russian, 0, "0 очков")]
    [InlineData(Language.Russian, 1002, "1\u00A0002 очка")]
    public void Counted_words_take_the_form_their_number_asks_for(Language language, long count, string expected) =>
        Assert.Equal(expected, TextBank.Plural("count.points", count, language));

    /// <summary>
    /// The Russian separator is a no-break space, written as an escape because it looks the same as
    /// a plain space in the source. The minus sign takes no part in the grouping, and 999 is the
    /// largest size that needs no separator.
    /// </summary>
    [Theory]
    [InlineData(Language.English, 5355L, "5,355")]
    [InlineData(Language.German, 5355L, "5.355")]
    [InlineData(Language.Russian, 5355L, "5\u00A0355")]
    [InlineData(Language.English, -1234567L, "-1,234,567")]
    [InlineData(Language.German, 999L, "999")]
    public void Counts_group_their_digits_the_languages_way(Language language, long value, string expected) =>
        Assert.Equal(expected, LanguageFormat.Count(value, language));

    [Fact]
    public void Dates_decimals_and_times_read_the_languages_way()
    {
        // A one-digit day and month with an hour after noon bring out both zero padding and the
        // 24-hour clock. English writes the day unpadded in the full date, "3 Jan 2027", but
        // padded and after the month in the short one, "01-03".
        var when = new DateTime(2027, 1, 3, 18, 5, 0);
        Assert.Equal("3 Jan 2027", LanguageFormat.Date(when, Language.English));
        Assert.Equal("03.01.2027", LanguageFormat.Date(when, Language.German));
        Assert.Equal("03.01.2027", LanguageFormat.Date(when, Language.Russian));
        Assert.Equal("18:05", LanguageFormat.Time(when, Language.Russian));
        Assert.Equal("01-03 18:05", LanguageFormat.DayAndTime(when, Language.English));
        Assert.Equal("03.01. 18:05", LanguageFormat.DayAndTime(when, Language.German));
        Assert.Equal("03.01 18:05", LanguageFormat.DayAndTime(when, Language.Russian));
        Assert.Equal("2.5", LanguageFormat.Decimal(2.5, 1, Language.English));
        Assert.Equal("2,5", LanguageFormat.Decimal(2.5, 1, Language.German));
    }

    [Fact]
    public void Every_language_file_has_every_English_key_and_each_counted_word_all_its_forms()
    {
        // An empty English bank would let the loops below pass without checking a single key, so
        // it is ruled out first.
        IReadOnlyDictionary<string, string> english = TextBank.All(Language.English);
        Assert.NotEmpty(english);
        foreach (Language language in Languages.All)
        {
            IReadOnlyDictionary<string, string> entries = TextBank.All(language);
            // Keys with '#' hold the forms of counted words and are left out here, because the
            // forms differ by language: an English "word#other" has no Russian entry that must
            // match it.
            foreach (string key in english.Keys.Where(k => !k.Contains('#')))
            {
                Assert.True(entries.ContainsKey(key), $"{language} lacks '{key}'");
                Assert.False(string.IsNullOrWhiteSpace(entries[key]), $"{language} '{key}' is empty");
            }

            // These names are the key endings for the plural forms. A language with other plural
            // rules than English and German needs its own set here, as Russian has.
            string[] forms = language == Language.Russian ? new[] { "one", "few", "many" } : new[] { "one", "other" };
            // "word#one" and "word#other" are both cut to "word", and Distinct leaves it once, so
            // each counted word is tested against the forms of the language at hand and not
            // against the English ones.
            foreach (string counted in english.Keys.Where(k => k.Contains('#')).Select(k => k.Split('#')[0]).Distinct())
            {
                foreach (string form in forms)
                {
                    Assert.True(entries.ContainsKey(counted + "#" + form), $"{language} lacks '{counted}#{form}'");
                }
            }
        }
    }

    [Fact]
    public void A_missing_file_or_key_shows_English_and_says_so_once_in_the_log()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "text"));
        // Three cases come from two files: English is readable, German exists but is broken JSON,
        // and Russian has no file at all. The last two both fall back to English but are logged
        // with different words.
        File.WriteAllText(Path.Combine(folder.Path, "text", "en.json"), "{ \"a.b\": \"Hello\" }");
        File.WriteAllText(Path.Combine(folder.Path, "text", "de.json"), "{ not json");
        // The root has to point at the folder before the first lookup, since the lookups below are
        // what bring the files in.
        Resources.ContentRoot = folder.Path;

        Assert.Equal("Hello", TextBank.Get("a.b", Language.Russian));
        // Asking again is deliberate: a second lookup in the same missing file must not add a
        // second log line, which Assert.Single checks below.
        Assert.Equal("Hello", TextBank.Get("a.b", Language.Russian));
        Assert.Equal("Hello", TextBank.Get("a.b", Language.German));
        // With no English text to fall back on, the key itself is returned.
        Assert.Equal("no.such", TextBank.Get("no.such", Language.English));
        IReadOnlyList<string> lines = Log.CapturedLines();
        Assert.Single(lines, l => l.Contains("content/text/ru.json", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("content/text/de.json cannot be read", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("'no.such'", StringComparison.Ordinal));
    }

    /// <summary>
    /// System codes arrive with an underscore and an encoding or with a hyphen, and the region does
    /// not matter: "de-AT" gives German. A language the game lacks, such as French, and a null code
    /// both give English.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", Language.Russian)]
    [InlineData("de-AT", Language.German)]
    [InlineData("en_GB.UTF-8", Language.English)]
    [InlineData("fr_FR.UTF-8", Language.English)]
    [InlineData(null, Language.English)]
    public void The_first_start_takes_the_systems_language_when_the_game_has_it_and_keeps_it(string? system, Language expected)
    {
        GameLanguage.SystemCode = () => system;
        Assert.Equal(expected, GameLanguage.ApplyAtStart());
        Assert.Equal(expected, TextBank.Current);

        // a later start keeps the stored choice whatever the system says then
        GameLanguage.SystemCode = () => "de_DE";
        // Set stores the choice under its short code, so the next start returns Russian although
        // the system now reports German.
        GameLanguage.Set(Language.Russian);
        Assert.Equal(Language.Russian, GameLanguage.ApplyAtStart());
        Assert.Equal("ru", PlayerPrefs.GetString(GameLanguage.LanguageKey));
    }

    /// <summary>
    /// The rows cover whole texts and texts with values in them. A count is formatted and inflected
    /// anew, so "+21 points" keeps its sign and takes the Russian singular, and "1,234" becomes
    /// "1.234" in German. The minutes in "2.5 min" are carried over as written, decimal point
    /// included. Ordinals change shape, "2nd" to "2.", and a text the bank does not know comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "Mode · 2 min", "Mode · 2 min")]
    [InlineData(Language.Russian, "Mode · 2 min", "Режим · 2 мин")]
    [InlineData(Language.German, "Mode · 2.5 min", "Modus · 2.5 Min.")]
    [InlineData(Language.Russian, "Classic", "Классика")]
    [InlineData(Language.Russian, "You placed 1st of 10 - eaten by a bigger dinosaur (size 3)", "Ваше место: 1-е из 10, съеден: динозавр побольше (размер 3)")]
    [InlineData(Language.German, "You placed 2nd of 4", "Dein Platz: 2. von 4")]
    [InlineData(Language.Russian, "Eaten by Rex (T-Rex)", "Съеден: Rex (Тираннозавр)")]
    [InlineData(Language.Russian, "5 points", "5 очков")]
    [InlineData(Language.Russian, "21 points", "21 очко")]
    [InlineData(Language.German, "1,234 points", "1.234 Punkte")]
    [InlineData(Language.Russian, "+2 points", "+2 очка")]
    [InlineData(Language.Russian, "+21 points", "+21 очко")]
    [InlineData(Language.Russian, "+1 point", "+1 очко")]
    [InlineData(Language.Russian, "+35 points", "+35 очков")]
    [InlineData(Language.Russian, "You have 3 points.", "У вас 3 очка.")]
    [InlineData(Language.German, "+1 point", "+1 Punkt")]
    [InlineData(Language.Russian, "02:00", "02:00")]
    [InlineData(Language.Russian, "Not a text of the game", "Not a text of the game")]
    public void Texts_the_code_writes_in_English_show_in_the_players_language_values_and_all(Language language, string english, string shown)
    {
        TextBank.Use(language);
        Assert.Equal(shown, TextBank.Translate(english));
        // Value is not symmetrical: it is set in English and read back in the player's language,
        // while Source keeps the English that was set.
        var label = new GameObject("Label").AddComponent<Kestova.Engine.UI.Text>();
        label.Value = english;
        Assert.Equal(shown, label.Value);
        Assert.Equal(english, label.Source);
    }

    [Fact]
    public void A_text_with_values_reads_right_in_each_language_in_turn()
    {
        // Russian comes up twice with German in between, so a translation carried over from the
        // language before would be caught as a wrong text.
        foreach (Language language in new[] { Language.Russian, Language.German, Language.Russian, Language.English })
        {
            TextBank.Use(language);
            string expected = language switch
            {
                Language.Russian => "Режим · 3 мин",
                Language.German => "Modus · 3 Min.",
                _ => "Mode · 3 min",
            };
            Assert.Equal(expected, TextBank.Translate("Mode · 3 min"));
        }
    }

    [Fact]
    public void Labels_already_shown_follow_a_language_switch()
    {
        var label = new GameObject("Label").AddComponent<Kestova.Engine.UI.Text>();
        label.Value = "Resume";
        // The label is switched off before the language changes, so the new text has to reach
        // inactive objects too.
        label.GameObject.SetActive(false);
        TextBank.Use(Language.German);
        Assert.Equal("Weiter", label.Value);
        TextBank.Use(Language.English);
        Assert.Equal("Resume", label.Value);
    }
}
