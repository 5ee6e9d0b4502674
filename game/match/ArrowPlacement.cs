using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>Where the layout put one arrow: its arrowhead's centre, its label's rectangle (real pixels, y down) and the label's form.</summary>
public readonly record struct ArrowPlacement(Vector2 Glyph, ScreenRect Label, ArrowLabelForm Form);
