using System.Numerics;
using Kestova.Engine.Rendering;

namespace Kestova.Engine.UI;

/// <summary>
/// A widget the player can point at, press and reach with the keyboard (Tab, arrows). When
/// <see cref="Interactable"/> is off it still blocks the pointer but does nothing. The
/// renderer tints it with <see cref="CurrentTint"/>.
/// </summary>
public abstract class Selectable : UIElement
{
    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color SelectedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Visible, enabled and interactable: it can take focus and presses.</summary>
    public bool CanBeSelected => IsActiveAndEnabled && Interactable;

    /// <summary>Holds the keyboard focus.</summary>
    public bool IsFocused => UISystem.Of(Host).Focused == this;

    public SelectionState State
    {
        get
        {
            if (!Interactable)
            {
                return SelectionState.Disabled;
            }

            UISystem ui = UISystem.Of(Host);
            if (ui.Pressed == this)
            {
                return SelectionState.Pressed;
            }

            if (ui.Hovered == this)
            {
                return SelectionState.Highlighted;
            }

            return ui.Focused == this ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    public Color CurrentTint => State switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    internal static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>The primary pointer went down on this widget.</summary>
    internal virtual void OnPointerDown(Vector2 point)
    {
    }

    /// <summary>The pointer that went down here moved while held (it may have left the widget).</summary>
    internal virtual void OnPointerDrag(Vector2 point)
    {
    }

    /// <summary>That pointer came up; <paramref name="over"/> when over this widget still, so it counts as a click.</summary>
    internal virtual void OnPointerUp(bool over)
    {
    }

    /// <summary>Enter or Space while focused.</summary>
    internal virtual void OnSubmit()
    {
    }

    /// <summary>An arrow key while focused (y down); true when the widget used it, so focus stays.</summary>
    internal virtual bool OnMove(Vector2 direction) => false;

    internal virtual void OnFocusChanged(bool focused)
    {
    }
}
