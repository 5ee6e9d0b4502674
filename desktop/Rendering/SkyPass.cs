using System.Numerics;
using Raylib_cs;
using EngineCamera = Kestova.Engine.Rendering.Camera;
using EngineColor = Kestova.Engine.Rendering.Color;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// The sky behind a perspective view: deeper at the top, paler in a haze just over the horizon,
/// and exactly the camera's background (the haze colour distant things fade to) at the horizon,
/// so the far city melts into it instead of ending at a hard edge.
/// </summary>
internal sealed class SkyPass
{
    // the top of the sky is the background this much darker, nudged towards blue
    private const float ZenithShade = 0.82f;
    private static readonly Vector3 ZenithBlue = new(0f, 0.02f, 0.08f);

    // the pale band over the horizon: this much towards white, this share of the screen tall
    private const float HazeWhite = 0.22f;
    private const float HazeShare = 0.12f;

    // far enough along the view that the point stands for the horizon
    private const float HorizonDistance = 5000f;

    public void Draw(EngineCamera cam)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Vector3 forward = cam.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return;
        }

        Vector3 eye = cam.Transform.Position;
        Vector3 screen = cam.WorldToScreenPoint(eye + (Vector3.Normalize(flat) * HorizonDistance));

        // engine screen points count from the bottom; the window counts from the top
        float horizon = height - screen.Y;
        if (screen.Z <= 0f || horizon <= 0f)
        {
            return;
        }

        // a see-through background (a picture to lay over others, such as the icon) stays see-through
        EngineColor bg = cam.Background;
        if (bg.A < 1f)
        {
            return;
        }

        var ground = new Vector3(bg.R, bg.G, bg.B);
        Vector3 haze = Vector3.Lerp(ground, Vector3.One, HazeWhite);
        Vector3 top = (ground * ZenithShade) + ZenithBlue;
        int band = (int)(height * HazeShare);
        int hazeTop = (int)horizon - band;
        if (hazeTop > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, hazeTop, Colour(top), Colour(haze));
        }

        Raylib.DrawRectangleGradientV(0, hazeTop, width, (int)horizon - hazeTop, Colour(haze), Colour(ground));
    }

    private static Raylib_cs.Color Colour(Vector3 c) =>
        new((byte)(Math.Clamp(c.X, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f), (byte)255);
}
