namespace Kestova.Game.Texts;

/// <summary>Which form of a counted word a number takes: English and German use One and Other, Russian One, Few and Many.</summary>
public enum PluralForm
{
    One,
    Few,
    Many,
    Other,
}
