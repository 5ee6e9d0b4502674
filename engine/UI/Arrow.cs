using Kestova.Engine.Rendering;

namespace Kestova.Engine.UI;

/// <summary>A solid arrowhead filling its rectangle, pointing up when <see cref="AngleDegrees"/> is 0 and turning counter-clockwise as players see it.</summary>
public sealed class Arrow : UIElement
{
    public Arrow() => RaycastTarget = false;

    public Color Color { get; set; } = Color.White;

    public float AngleDegrees { get; set; }
}
