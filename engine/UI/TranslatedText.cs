namespace Kestova.Engine.UI;

/// <summary>
/// A text as the code set it and as the player reads it (in their language where the game has it);
/// every kind of label keeps one, so a language switch can put the same source into the new language.
/// </summary>
internal struct TranslatedText
{
    private string? source;
    private string? shown;

    public readonly string Source => source ?? string.Empty;

    public readonly string Shown => shown ?? string.Empty;

    public void Set(string? text)
    {
        source = text ?? string.Empty;
        shown = TextTranslation.Apply(source);
    }

    public void Retranslate() => shown = TextTranslation.Apply(Source);
}
