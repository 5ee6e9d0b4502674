namespace Kestova.Game.Texts;

/// <summary>The languages the game is written in; each has a text file content/text/&lt;code&gt;.json.</summary>
public enum Language
{
    English,
    Russian,
    German,
}
