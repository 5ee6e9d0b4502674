using System.Numerics;

namespace Kestova.Game.Match;

/// <summary>
/// What one off-screen arrow asks of the layout, in real screen pixels (y down): where its
/// arrowhead would sit, how urgent it is (lower first) and the sizes of its two label forms.
/// A danger only ever joins a group led by another danger. <paramref name="LetterWidth"/> is the
/// advance of one letter of the label's font, so a group's count ("+2", "x3") gets the room it needs.
/// </summary>
public readonly record struct ArrowWish(Vector2 Point, float Priority, Vector2 FullSize, Vector2 ShortSize, bool Danger = false, float LetterWidth = 0f);
