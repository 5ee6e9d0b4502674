using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>
/// Keeps the minimap camera's viewport on a rectangle of the HUD, so the minimap takes its
/// place in the HUD's layout (scaled, moved in portrait, square) at any window size and shape.
/// </summary>
public sealed class MinimapViewport : Component
{
    public Camera? camera;

    /// <summary>The HUD rectangle the minimap fills.</summary>
    public RectTransform? frame;

    /// <summary>Copies the frame into the viewport (fractions of the screen, counted from the bottom).</summary>
    public void Apply()
    {
        if (camera is null || frame is null || !frame)
        {
            return;
        }

        ScreenRect r = frame.ScreenRect;
        float w = Screen.Width, h = Screen.Height;
        camera.Viewport = (r.X / w, 1f - (r.Bottom / h), r.Width / w, r.Height / h);
    }

    // placed as soon as the scene is built: the match's first frame is drawn before any Start
    protected override void Awake() => Apply();

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();
}
