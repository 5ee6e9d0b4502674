namespace Kestova.Engine.UI;

/// <summary>
/// What one running game's interface is laid out for: the window's drawing area, the player's
/// interface size, the font's glyphs and the translator of its texts.
/// </summary>
internal sealed class InterfaceState
{
    public int Width { get; set; } = Screen.DefaultWidth;

    public int Height { get; set; } = Screen.DefaultHeight;

    /// <summary>Bumped whenever the size changes.</summary>
    public int ScreenVersion { get; set; }

    public float InterfaceScale { get; set; } = 1f;

    /// <summary>Bumped whenever the interface size changes.</summary>
    public int InterfaceVersion { get; set; }

    public Func<char, bool>? CanDraw { get; set; }

    public Func<string, string>? Translator { get; set; }
}
