namespace Kestova.Engine.UI;

/// <summary>What a selectable looks like right now; the renderer picks the matching tint.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
