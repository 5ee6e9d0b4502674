using System.Numerics;
using Raylib_cs;
using EngineCamera = Kestova.Engine.Rendering.Camera;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// Cameras with a part of the screen (the minimap): each draws into a texture of its own, and the
/// UI pass puts those pictures on the screen among its canvases, by depth.
/// </summary>
internal sealed class OverlayTargets : IDisposable
{
    private readonly Dictionary<EngineCamera, RenderTexture2D> targets = new();
    private readonly List<EngineCamera> overlays = new();
    private int blitted;

    public static bool IsFullScreen(EngineCamera cam) =>
        cam.Viewport.X <= 0f && cam.Viewport.Y <= 0f && cam.Viewport.Width >= 1f && cam.Viewport.Height >= 1f;

    /// <summary>Whether <paramref name="cam"/> has no picture yet (it must be drawn this frame whatever the pace).</summary>
    public bool Lacks(EngineCamera cam) => !targets.ContainsKey(cam);

    /// <summary><paramref name="cam"/>'s texture at its part of the screen's size, made or remade as needed.</summary>
    public RenderTexture2D TargetFor(EngineCamera cam)
    {
        (_, _, int w, int h) = PixelRect(cam);
        if (targets.TryGetValue(cam, out RenderTexture2D t))
        {
            if (t.Texture.Width == w && t.Texture.Height == h)
            {
                return t;
            }

            Raylib.UnloadRenderTexture(t);
        }

        t = Raylib.LoadRenderTexture(w, h);
        targets[cam] = t;
        return t;
    }

    /// <summary>Takes this frame's overlay cameras from <paramref name="cameras"/> (by depth, as they come); none is shown yet.</summary>
    public void Collect(List<EngineCamera> cameras)
    {
        overlays.Clear();
        blitted = 0;
        foreach (EngineCamera cam in cameras)
        {
            if (!IsFullScreen(cam))
            {
                overlays.Add(cam);
            }
        }
    }

    /// <summary>Shows the pictures not yet shown whose depth is below <paramref name="sortOrder"/>.</summary>
    public void BlitBelow(int sortOrder)
    {
        while (blitted < overlays.Count && overlays[blitted].Depth < sortOrder)
        {
            BlitNext();
        }
    }

    /// <summary>Shows every picture not yet shown.</summary>
    public void BlitRemaining()
    {
        while (blitted < overlays.Count)
        {
            BlitNext();
        }
    }

    public void Dispose()
    {
        foreach (RenderTexture2D t in targets.Values)
        {
            Raylib.UnloadRenderTexture(t);
        }
    }

    private static (int X, int Y, int W, int H) PixelRect(EngineCamera cam)
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        int w = Math.Max(1, (int)(cam.Viewport.Width * sw));
        int h = Math.Max(1, (int)(cam.Viewport.Height * sh));
        int x = (int)(cam.Viewport.X * sw);

        // engine viewports count from the bottom; the window counts from the top
        int y = sh - (int)(cam.Viewport.Y * sh) - h;
        return (x, y, w, h);
    }

    private static void BlitViewport(EngineCamera cam, RenderTexture2D target)
    {
        (int x, int y, int w, int h) = PixelRect(cam);

        // render textures come out upside down
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(x, y, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.DrawRectangleLinesEx(new Rectangle(x - 2, y - 2, w + 4, h + 4), 3f, new Raylib_cs.Color(255, 255, 255, 200));
    }

    private void BlitNext()
    {
        EngineCamera cam = overlays[blitted++];
        if (targets.TryGetValue(cam, out RenderTexture2D target))
        {
            BlitViewport(cam, target);
        }
    }
}
