using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Kestova.Game.Texts;

/// <summary>
/// Turns a text the code wrote in the game's own English into the player's language: whole
/// texts by the bank's English entries, texts with values in them ("Mode · 2 min", "3 points")
/// by the entries with "{0}" places, whose values are put into the other language's pattern
/// (a count choosing its plural form there, grouped digits regrouped its way). Results are
/// remembered, so a text that comes again costs a lookup.
/// </summary>
internal sealed class TextPatterns
{
    private const int CacheLimit = 4096;
    private const string OrdinalKey = "common.ordinal";
    private static readonly Regex Place = new(@"\{(\d)\}", RegexOptions.CultureInvariant);
    private static readonly Regex Ordinal = new(@"^(\d+)(st|nd|rd|th)$", RegexOptions.CultureInvariant);
    private static readonly Regex GroupedNumber = new(@"^-?\d{1,3}([,.\u00A0\u202F ]\d{3})+$", RegexOptions.CultureInvariant);

    private readonly Dictionary<string, string> englishToKey = new(StringComparer.Ordinal);
    private readonly List<(string Key, Regex Match, int[] Order)> patterns = new();
    // one per language: the same English text reads differently in each
    private readonly Dictionary<string, string>[] caches = Languages.All.Select(_ => new Dictionary<string, string>(StringComparer.Ordinal)).ToArray();

    public TextPatterns(IReadOnlyDictionary<string, string> english)
    {
        var found = new List<(string Key, Regex Match, int[] Order, int Literal)>();
        foreach ((string key, string text) in english)
        {
            englishToKey.TryAdd(text, key);
            MatchCollection places = Place.Matches(text);

            // the ordinal is put into other texts' places, never matched as a text of its own
            if (places.Count == 0 || key == OrdinalKey)
            {
                continue;
            }

            string literal = Place.Replace(text, string.Empty);

            // a pattern with hardly any words of its own would match whatever comes
            if (literal.Count(char.IsLetter) < 2 && !literal.Contains("  ·  ", StringComparison.Ordinal))
            {
                continue;
            }

            var regex = new StringBuilder("^");
            int at = 0;
            var order = new List<int>();
            foreach (System.Text.RegularExpressions.Match m in places)
            {
                regex.Append(Regex.Escape(text[at..m.Index]));
                regex.Append("(.+?)");
                order.Add(m.Groups[1].Value[0] - '0');
                at = m.Index + m.Length;
            }

            regex.Append(Regex.Escape(text[at..])).Append('$');
            found.Add((key, new Regex(regex.ToString(), RegexOptions.CultureInvariant | RegexOptions.Singleline), order.ToArray(), literal.Length));
        }

        // the most specific pattern first: more words of its own, fewer guesses
        foreach ((string key, Regex match, int[] order, int _) in found.OrderByDescending(f => f.Literal).ThenBy(f => f.Key, StringComparer.Ordinal))
        {
            patterns.Add((key, match, order));
        }
    }

    /// <summary>The bank key whose English text is exactly <paramref name="text"/>, if any.</summary>
    public bool TryKey(string text, out string key) => englishToKey.TryGetValue(text, out key!);

    /// <summary>Whether <paramref name="text"/> is an English text of the bank, or one of its patterns with values put in.</summary>
    public bool IsEnglishText(string text)
    {
        if (englishToKey.ContainsKey(text))
        {
            return true;
        }

        foreach ((string _, Regex match, int[] _) in patterns)
        {
            if (match.IsMatch(text))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary><paramref name="text"/> in <paramref name="language"/>; itself when the bank does not know it.</summary>
    public string Translate(string text, Language language, Func<string, Language, string> get, Func<string, long, Language, string> plural)
    {
        if (englishToKey.TryGetValue(text, out string? key))
        {
            return get(key, language);
        }

        Dictionary<string, string> cache = caches[(int)language];
        lock (cache)
        {
            if (cache.TryGetValue(text, out string? known))
            {
                return known;
            }
        }

        string result = ByPattern(text, language, get, plural) ?? ByLines(text, language, get, plural) ?? text;
        lock (cache)
        {
            if (cache.Count >= CacheLimit)
            {
                cache.Clear();
            }

            cache[text] = result;
        }

        return result;
    }

    private string? ByPattern(string text, Language language, Func<string, Language, string> get, Func<string, long, Language, string> plural)
    {
        foreach ((string key, Regex match, int[] order) in patterns)
        {
            System.Text.RegularExpressions.Match m = match.Match(text);
            if (!m.Success)
            {
                continue;
            }

            var values = new string[10];
            for (int i = 0; i < order.Length; i++)
            {
                values[order[i]] = Value(m.Groups[i + 1].Value, language, get, plural);
            }

            string target;
            int hash = key.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                long count = ParseCount(m.Groups[1].Value);
                return Fill(plural(key[..hash], count, language), values);
            }

            target = get(key, language);
            return Fill(target, values);
        }

        return null;
    }

    private string? ByLines(string text, Language language, Func<string, Language, string> get, Func<string, long, Language, string> plural)
    {
        if (!text.Contains('\n', StringComparison.Ordinal))
        {
            return null;
        }

        string[] lines = text.Split('\n');
        bool changed = false;
        for (int i = 0; i < lines.Length; i++)
        {
            string shown = Translate(lines[i], language, get, plural);
            changed |= !ReferenceEquals(shown, lines[i]) && shown != lines[i];
            lines[i] = shown;
        }

        return changed ? string.Join('\n', lines) : null;
    }

    /// <summary>A value taken out of a pattern: a word the bank knows in its language, a grouped number regrouped its way.</summary>
    private string Value(string value, Language language, Func<string, Language, string> get, Func<string, long, Language, string> plural)
    {
        // "1st", "22nd": the other language's way of writing a place
        if (Ordinal.Match(value) is { Success: true } place)
        {
            return get(OrdinalKey, language).Replace("{0}", place.Groups[1].Value, StringComparison.Ordinal);
        }

        if (GroupedNumber.IsMatch(value))
        {
            return LanguageFormat.Count(ParseCount(value), language);
        }

        return value.Any(char.IsLetter) ? Translate(value, language, get, plural) : value;
    }

    private static string Fill(string pattern, string[] values)
    {
        string filled = pattern;
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] is { } v)
            {
                filled = filled.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", v, StringComparison.Ordinal);
            }
        }

        return filled;
    }

    private static long ParseCount(string value)
    {
        var digits = new StringBuilder(value.Length);
        foreach (char c in value)
        {
            if (char.IsAsciiDigit(c) || (c == '-' && digits.Length == 0))
            {
                digits.Append(c);
            }
        }

        return long.TryParse(digits.ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) ? n : 0;
    }
}
