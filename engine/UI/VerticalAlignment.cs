namespace Kestova.Engine.UI;

/// <summary>Vertical placement of a text inside its rectangle.</summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
