using Kestova.Engine.Core;

namespace Kestova.Engine.UI;

/// <summary>
/// The characters the screen font can draw. The desktop hands over its font's glyph set once
/// the font is loaded; with none handed over (headless) every printable character counts as
/// drawable. Text fields take only drawable characters, so a typed name never shows a box or
/// a "?" for a letter the font lacks.
/// </summary>
public static class FontGlyphs
{
    /// <summary>Whether the running game's font has a glyph for a character; null when no font is loaded.</summary>
    public static Func<char, bool>? CanDraw
    {
        get => GameHost.Current?.Own<InterfaceState>().CanDraw;
        set
        {
            if (value is null && GameHost.Current is null)
            {
                return;
            }

            GameHost.Require().Own<InterfaceState>().CanDraw = value;
        }
    }

    public static bool Contains(char c) => CanDraw is not { } canDraw || canDraw(c);
}
