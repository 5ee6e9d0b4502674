namespace Kestova.Engine.UI;

/// <summary>How a canvas turns reference pixels into real pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale follows the screen size against the reference resolution (see <see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    ScaleWithScreenSize,

    /// <summary>Scale is <see cref="Canvas.ConstantScaleFactor"/>, whatever the screen size.</summary>
    ConstantPixelSize,
}
