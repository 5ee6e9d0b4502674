using System.Numerics;

namespace Kestova.Engine.UI;

/// <summary>Everything that places a <see cref="RectTransform"/> against its parent, as one value.</summary>
public readonly record struct RectPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>Anchored at one point of the parent with the pivot at the centre, as the game's UI builders place things.</summary>
    public static RectPlacement At(Vector2 anchor, Vector2 position, Vector2 size) =>
        new(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);

    public static RectPlacement Of(RectTransform rect) =>
        new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);

    public void ApplyTo(RectTransform rect) => rect.Set(AnchorMin, AnchorMax, Pivot, Position, Size);
}
