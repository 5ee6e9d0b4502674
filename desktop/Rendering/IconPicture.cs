using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Raylib_cs;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// Draws a scene once into a square picture with a see-through background, for the game's
/// icon: rendered at twice the largest size and scaled down, so the edges come out smooth.
/// </summary>
public static class IconPicture
{
    private const int WindowSize = 1024;

    /// <summary>Steps <paramref name="host"/> a few frames, draws it and writes one PNG per size; false when a file could not be written.</summary>
    public static bool Render(GameHost host, IReadOnlyList<int> sizes, Func<int, string> pathFor, int warmupFrames = 3)
    {
        int largest = sizes.Max();
        int drawn = Math.Max(WindowSize, largest * 2);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowSize, WindowSize, "Orvanda icon");
        var renderer = new SceneRenderer();
        RenderTexture2D target = Raylib.LoadRenderTexture(drawn, drawn);
        bool ok = true;
        try
        {
            Screen.Set(WindowSize, WindowSize);
            for (int i = 0; i < warmupFrames; i++)
            {
                host.Step(1f / 60f);
            }

            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            renderer.Draw(host);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndTextureMode();
            Raylib.EndDrawing();

            // a render texture's rows run bottom to top
            Image picture = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref picture);
            foreach (int size in sizes)
            {
                Image scaled = Raylib.ImageCopy(picture);
                Raylib.ImageResize(ref scaled, size, size);
                string path = Path.GetFullPath(pathFor(size));
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                ok &= Raylib.ExportImage(scaled, path);
                Raylib.UnloadImage(scaled);
            }

            Raylib.UnloadImage(picture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            renderer.Dispose();
            Raylib.CloseWindow();
        }

        return ok;
    }
}
