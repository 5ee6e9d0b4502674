namespace Kestova.Engine.UI;

/// <summary>How a canvas that scales with the screen weighs the screen's width against its height.</summary>
public enum ScreenMatchMode
{
    /// <summary>A blend of the width and height ratios (see <see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,

    /// <summary>
    /// The smaller of the two ratios: the whole reference layout always fits on the screen, and
    /// a screen of another shape only adds room (at the sides when wider, below when taller).
    /// </summary>
    Expand,
}
