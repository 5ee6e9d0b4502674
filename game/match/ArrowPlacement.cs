using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>
/// Where the layout put one arrow: its arrowhead's centre, its label's rectangle (real pixels, y
/// down) and the label's form; <paramref name="Count"/> is how many arrows it stands for (1 alone,
/// more for the one that leads a group; 0 for one drawn as part of another's group).
/// </summary>
public readonly record struct ArrowPlacement(Vector2 Glyph, ScreenRect Label, ArrowLabelForm Form, int Count = 1);
