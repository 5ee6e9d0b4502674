using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;

namespace Kestova.Engine.UI;

/// <summary>
/// A line of text on the screen, placed at a normalised anchor (0,0 top-left) plus an offset in
/// reference pixels of a 1280 x 720 screen, scaled with the window.
/// </summary>
public sealed class ScreenText : Component
{
    public const float ReferenceHeight = 720f;

    private TranslatedText text;

    /// <summary>The text shown: what was set, in the player's language where the game has it in that language.</summary>
    public string Value
    {
        get => text.Shown;
        set => text.Set(value);
    }

    /// <summary>What was set, before it was put into the player's language.</summary>
    public string Source => text.Source;

    /// <summary>Puts the text set into the language in use now.</summary>
    public void Retranslate() => text.Retranslate();

    /// <summary>Height of the letters in reference pixels.</summary>
    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Where on the screen the text hangs, as fractions of width and height.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset from the anchor in reference pixels.</summary>
    public Vector2 Offset { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Whether a soft dark shadow is drawn under the letters for contrast on bright scenes.</summary>
    public bool Shadow { get; set; } = true;

    protected override void OnEnable() => RenderWorld.Of(Host).Add(this);

    protected override void OnDisable() => RenderWorld.Of(Host).Remove(this);
}
