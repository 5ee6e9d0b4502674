using System.Globalization;
using System.Text.Json;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.UI;

namespace Kestova.Game.Texts;

/// <summary>
/// Every text the player reads, by key ("screen.purpose"), from one file per language under
/// content/text. A missing file or key never stops the game: the log says so once and the
/// English text shows. Counted words keep their forms under "key#one", "key#few", "key#many"
/// and "key#other"; "{0}" in a text is where the count or value goes.
/// <para>Changing <see cref="Current"/> raises <see cref="LanguageChanged"/>, so screens that are
/// open redraw in the new language at once.</para>
/// </summary>
public static class TextBank
{
    private const string Tag = "Text";

    /// <summary>Raised on the thread that changed the language, after the change.</summary>
    public static event Action? LanguageChanged
    {
        add => Owned().LanguageChanged += value;
        remove
        {
            if (GameHost.Current is { } host)
            {
                host.Own<TextBankState>().LanguageChanged -= value;
            }
        }
    }

    public static Language Current => State().Current;

    /// <summary>Shows the game in <paramref name="language"/> from now on; open screens follow through <see cref="LanguageChanged"/>.</summary>
    public static void Use(Language language)
    {
        TextBankState state = Owned();
        if (language == state.Current)
        {
            return;
        }

        state.Current = language;
        TextTranslation.Translator = Translate;

        // every label shown or hidden first, then the screens that write their own texts
        if (GameHost.Current is { } host)
        {
            TextTranslation.RetranslateAll(host);
        }

        state.LanguageChanged?.Invoke();
    }

    /// <summary>The text at <paramref name="key"/> in the current language.</summary>
    public static string Get(string key) => Get(key, Current);

    /// <summary>The text at <paramref name="key"/> in <paramref name="language"/>; English when that language lacks it, the key itself when English does too.</summary>
    public static string Get(string key, Language language)
    {
        if (Entries(language).TryGetValue(key, out string? text))
        {
            return text;
        }

        if (language != Language.English && Entries(Language.English).TryGetValue(key, out string? english))
        {
            ReportOnce(language + "/" + key, $"no {language} text for '{key}'; the English one is shown");
            return english;
        }

        ReportOnce("English/" + key, $"no text for '{key}' in any language; its key is shown");
        return key;
    }

    /// <summary>The text at <paramref name="key"/> with its "{0}", "{1}", … filled in.</summary>
    public static string Format(string key, params object?[] values) =>
        string.Format(CultureInfo.InvariantCulture, Get(key), values);

    /// <summary>The form of <paramref name="key"/> for <paramref name="count"/>, with the count written the language's way: "1 point", "2 points".</summary>
    public static string Plural(string key, long count) => Plural(key, count, Current);

    public static string Plural(string key, long count, Language language) =>
        PluralPattern(key, count, language).Replace("{0}", LanguageFormat.Count(count, language), StringComparison.Ordinal);

    /// <summary>The form of <paramref name="key"/> that <paramref name="count"/> takes, with its "{0}" still open.</summary>
    public static string PluralPattern(string key, long count, Language language)
    {
        string form = Languages.PluralOf(language, count) switch
        {
            PluralForm.One => "one",
            PluralForm.Few => "few",
            PluralForm.Many => "many",
            _ => "other",
        };
        Dictionary<string, string> entries = Entries(language);
        string pattern = entries.TryGetValue(key + "#" + form, out string? text) ? text
            : entries.TryGetValue(key + "#other", out string? other) ? other
            : entries.TryGetValue(key + "#many", out string? many) ? many
            : Get(key + "#" + (count == 1 ? "one" : "other"), Language.English);
        return pattern;
    }

    /// <summary>
    /// A text the code wrote in the game's own English, in the language in use: what the labels
    /// show. A text the bank does not have stays as it was (and the scan of the screens finds it).
    /// </summary>
    public static string Translate(string english)
    {
        TextBankState state = State();
        return state.Current == Language.English ? english : Patterns(state).Translate(english, state.Current, Get, PluralPattern);
    }

    /// <summary>Whether <paramref name="text"/> is one of the bank's texts in <paramref name="language"/>, whole or with values put in.</summary>
    public static bool IsBankText(string text, Language language)
    {
        TextBankState state = State();
        TextPatterns shown;
        lock (state.Gate)
        {
            if (!state.ShownPatterns.TryGetValue(language, out shown!))
            {
                shown = new TextPatterns(Entries(state, language));
                state.ShownPatterns[language] = shown;
            }
        }

        return shown.IsEnglishText(text);
    }

    /// <summary>Whether <paramref name="text"/> is one of the bank's English texts, whole or with values put in.</summary>
    public static bool IsEnglishText(string text) => Patterns(State()).IsEnglishText(text);

    private static TextPatterns Patterns(TextBankState state)
    {
        TextPatterns? p = state.Patterns;
        if (p is null)
        {
            p = new TextPatterns(Entries(state, Language.English));
            state.Patterns = p;
        }

        return p;
    }

    /// <summary>A count written the current language's way.</summary>
    public static string Count(long value) => LanguageFormat.Count(value, Current);

    /// <summary>Every key and text of a language (loaded on first use).</summary>
    public static IReadOnlyDictionary<string, string> All(Language language) => Entries(State(), language);

    /// <summary>The running game's bank; with no game running, a fresh one (English, nothing read yet) that is not kept.</summary>
    internal static TextBankState State() => GameHost.Current?.Own<TextBankState>() ?? new TextBankState();

    /// <summary>The running game's bank, for a change that must last: a game must be running.</summary>
    internal static TextBankState Owned() => GameHost.Require().Own<TextBankState>();

    private static Dictionary<string, string> Entries(Language language) => Entries(State(), language);

    private static Dictionary<string, string> Entries(TextBankState state, Language language)
    {
        lock (state.Gate)
        {
            if (!state.Loaded.TryGetValue(language, out Dictionary<string, string>? entries))
            {
                entries = Read(language);
                state.Loaded[language] = entries;
            }

            return entries;
        }
    }

    private static Dictionary<string, string> Read(Language language)
    {
        string path = "text/" + Languages.Code(language);
        TextAsset? asset = Resources.LoadText(path);
        if (asset is null)
        {
            Log.Warning(Tag, $"no text file content/{path}.json; {(language == Language.English ? "keys" : "English texts")} are shown instead");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(asset.Text) is { } read
                ? new Dictionary<string, string>(read, StringComparer.Ordinal)
                : new Dictionary<string, string>(StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            Log.Warning(Tag, $"content/{path}.json cannot be read ({e.Message}); {(language == Language.English ? "keys" : "English texts")} are shown instead");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private static void ReportOnce(string what, string message)
    {
        TextBankState state = State();
        lock (state.Gate)
        {
            if (!state.Reported.Add(what))
            {
                return;
            }
        }

        Log.Warning(Tag, message);
    }
}
