using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Game.Scenes;

/// <summary>
/// Scales a dialog's canvas so that an area of <see cref="Size"/> reference pixels always fits the
/// window, from a small landscape window to a tall portrait one, without growing past the usual
/// height-based scale.
/// </summary>
public sealed class FitCanvas : Component
{
    public Vector2 Size { get; set; } = Canvas.DefaultReferenceResolution;

    private Canvas? canvas;
    private int seenScreen = -1;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        Apply();
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (canvas is null || seenScreen == Screen.Version)
        {
            return;
        }

        seenScreen = Screen.Version;
        float byHeight = Screen.Height / Canvas.DefaultReferenceResolution.Y;
        float fit = MathF.Min(Screen.Width / Size.X, Screen.Height / Size.Y);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ConstantScaleFactor = MathF.Min(byHeight, fit);
    }
}
