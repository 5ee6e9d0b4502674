using Kestova.Engine.Rendering;

namespace Kestova.Engine.UI;

/// <summary>A label drawn inside its rectangle. It lets the pointer through unless asked otherwise.</summary>
public sealed class Text : UIElement
{
    public Text() => RaycastTarget = false;

    private TranslatedText text;

    /// <summary>The text shown: what was set, in the player's language where the game has it in that language.</summary>
    public string Value
    {
        get => text.Shown;
        set => text.Set(value);
    }

    /// <summary>What was set, before it was put into the player's language.</summary>
    public string Source => text.Source;

    /// <summary>Puts the text set into the language in use now (after the player switched languages).</summary>
    public void Retranslate() => text.Retranslate();

    /// <summary>Letter height in reference pixels.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>The smallest letters a screen may draw, in pixels of a 720-line screen: a smaller interface size stops there.</summary>
    public const float ReadableFloor = 11f;

    /// <summary>Letter height in real pixels.</summary>
    public float ScaledFontSize => FontSize * Scale;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>A thin dark outline around the letters, for HUD text over the bright city.</summary>
    public bool Outline { get; set; }

    /// <summary>A soft drop shadow under the letters.</summary>
    public bool Shadow { get; set; }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>Letters beyond the rectangle are cut off instead of running over what is beside it (a long name in a row).</summary>
    public bool Clip { get; set; }
}
