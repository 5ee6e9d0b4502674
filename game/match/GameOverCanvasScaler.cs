using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>
/// Scales the end panel with the screen height: a factor of 1 on a 1920-pixel-high screen. The
/// panel is laid out in the 720-high reference pixels of the other screens, so the canvas gets
/// the factor times 1920 / 720, and never more than what still fits the window's width (the
/// box's width: a narrow window does not shrink the panel for room it does not use).
/// </summary>
public sealed class GameOverCanvasScaler : Component
{
    public const float ReferenceScreenHeight = 1920f;

    public Canvas? canvasScaler;
    public float scaleFactor = 1f;

    /// <summary>What must fit the window's width, in reference pixels: the panel's box and its margin (the whole reference unless told).</summary>
    public System.Numerics.Vector2 fitSize = Canvas.DefaultReferenceResolution;

    private int appliedVersion = -1;

    protected override void OnEnable() => Apply();

    protected override void Update()
    {
        if (appliedVersion != Screen.Version)
        {
            Apply();
        }
    }

    /// <summary>Takes the factor from the current screen and hands it to the canvas.</summary>
    public void Apply()
    {
        appliedVersion = Screen.Version;
        if (canvasScaler is null)
        {
            return;
        }

        scaleFactor = Screen.Height / ReferenceScreenHeight;
        System.Numerics.Vector2 layout = Canvas.DefaultReferenceResolution;
        float byHeight = scaleFactor * (ReferenceScreenHeight / layout.Y);
        float byWidth = Screen.Width / MathF.Max(1f, MathF.Min(fitSize.X, layout.X));
        canvasScaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvasScaler.ConstantScaleFactor = MathF.Min(byHeight, byWidth);
    }
}
