namespace Kestova.Engine.UI;

/// <summary>Horizontal placement of a text relative to its anchor point.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
