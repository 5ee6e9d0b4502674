namespace Kestova.Game.Texts;

/// <summary>What <see cref="TextBank"/> keeps for one running game: the language shown, the files read, what was reported.</summary>
internal sealed class TextBankState
{
    public readonly Dictionary<Language, Dictionary<string, string>> Loaded = new();
    public readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    public readonly Dictionary<Language, TextPatterns> ShownPatterns = new();
    public readonly object Gate = new();
    public Language Current = Language.English;
    public TextPatterns? Patterns;
    public Action? LanguageChanged;

    /// <summary>Where the system's language is looked up (a test may tell it).</summary>
    public Func<string?> SystemCode = GameLanguage.ReadSystemCode;
}
