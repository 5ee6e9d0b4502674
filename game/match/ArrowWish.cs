using System.Numerics;

namespace Kestova.Game.Match;

/// <summary>
/// What one off-screen arrow asks of the layout, in real screen pixels (y down): where its
/// arrowhead would sit, how urgent it is (lower first) and the sizes of its two label forms.
/// A danger only ever joins a group led by another danger.
/// </summary>
public readonly record struct ArrowWish(Vector2 Point, float Priority, Vector2 FullSize, Vector2 ShortSize, bool Danger = false);
