using Kestova.Engine.Rendering;

namespace Kestova.Engine.UI;

/// <summary>
/// A filled rectangle, optionally with rounded corners: dialog backdrops, bar tracks, button
/// faces. It blocks the pointer, so a dialog keeps presses from reaching what is under it. A
/// selectable on the same object (a button) tints it by its state, so the renderer draws
/// <see cref="DrawColor"/>.
/// </summary>
public sealed class Panel : UIElement
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Corner radius in reference pixels; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The colour to draw: <see cref="Color"/> times the tint of a live selectable on the same object.</summary>
    public Color DrawColor
    {
        get
        {
            Selectable? s = GameObject.GetComponent<Selectable>();
            return s is not null && s.IsActiveAndEnabled ? Selectable.Multiply(Color, s.CurrentTint) : Color;
        }
    }
}
