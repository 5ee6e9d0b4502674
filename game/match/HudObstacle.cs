using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>
/// Marks a piece of the HUD that off-screen arrow labels must keep clear of. Its rectangle is
/// read every frame, so a HUD that moves or is laid out again needs no change here: the
/// object's RectTransform; for a camera drawn into part of the screen (the minimap), its
/// viewport; for the on-screen stick, its ring while it shows.
/// </summary>
public sealed class HudObstacle : Component
{
    private RectTransform? rect;
    private Camera? camera;
    private VirtualJoystick? stick;
    private ArrowBoard? board;

    /// <summary>The rectangle to keep clear of, in real pixels (y down); false while the piece is not shown.</summary>
    public bool TryGetScreenRect(out ScreenRect area)
    {
        area = default;
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        // the stick's object may span the whole HUD (its play area); only its ring is in the way
        if (stick is not null)
        {
            if (!stick.Visible)
            {
                return false;
            }

            float r = stick.RadiusPixels;
            area = new ScreenRect(stick.RingCenter.X - r, stick.RingCenter.Y - r, 2f * r, 2f * r);
            return true;
        }

        if (rect is not null && !rect.IsDestroyed)
        {
            area = rect.ScreenRect;
            return area.Width > 0f && area.Height > 0f;
        }

        if (camera is not null && camera.IsActiveAndEnabled)
        {
            // viewports count from the bottom of the screen
            (float x, float y, float w, float h) = camera.Viewport;
            area = new ScreenRect(x * Screen.Width, (1f - y - h) * Screen.Height, w * Screen.Width, h * Screen.Height);
            return true;
        }

        return false;
    }

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        camera = GetComponent<Camera>();
        stick = GetComponent<VirtualJoystick>();
    }

    protected override void Start()
    {
        // the HUD is built before the match's first frame, so the arrow canvas is there by now
        GameObject? arrows = GameObject.FindWithTag(MatchTags.ArrowCanvas);
        if (arrows is not null)
        {
            board = ArrowBoard.For(arrows);
            board.Add(this);
        }
    }

    protected override void OnDestroy() => board?.Remove(this);
}
