using System.Diagnostics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Orvanda.Desktop.Rendering;
using Raylib_cs;

namespace Orvanda.Desktop;

/// <summary>
/// Runs a scene in the real window as fast as it will go and measures whole frames
/// (simulation, drawing and presenting), for the bench's render figures.
/// </summary>
public static class RenderBenchmark
{
    /// <summary>Per measured frame: its time in milliseconds, the world's draw calls and the renderers the cameras saw.</summary>
    public sealed record Result(List<double> FrameMs, List<double> DrawCalls, List<double> DrawnRenderers);

    /// <summary>Frame figures after a short warm-up.</summary>
    /// <remarks>
    /// Multisampling is off here whatever the setting: on the software renderers of virtual
    /// displays it doubles the cost of every pixel, and the figure is about the renderer's own work.
    /// With <paramref name="fixedFrames"/> the run lasts exactly that many frames of 1/60 s each,
    /// so the screenshot of the last one shows the same moment of the same match every time.
    /// </remarks>
    /// <param name="stepFirst">False draws the first frame before stepping the host: the picture of a scene exactly as it was handed over (a match's first frame).</param>
    public static Result Run(GameHost host, float seconds, int width, int height, string? screenshotPath, float warmupSeconds = 0.5f, int fixedFrames = 0, GraphicsQuality quality = GraphicsQuality.High, bool stepFirst = true)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags((ConfigFlags)0);
        Raylib.InitWindow(width, height, "Orvanda bench");

        // uncapped: the figure is what the machine can do, not the display's rate
        Raylib.SetTargetFPS(0);
        var renderer = new SceneRenderer { Quality = RenderQuality.For(quality) };

        // what the game itself reads of the setting (effects) follows the bench's choice too
        GraphicsSetting.Apply(quality);
        var ui = new UiRenderer(renderer);
        var result = new Result(new List<double>(4096), new List<double>(4096), new List<double>(4096));
        var watch = new Stopwatch();
        var total = Stopwatch.StartNew();
        int frame = 0;
        float dt = 1f / 60f;
        try
        {
            while ((fixedFrames > 0 ? frame < fixedFrames : total.Elapsed.TotalSeconds < seconds + warmupSeconds) && !Raylib.WindowShouldClose())
            {
                watch.Restart();
                Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (frame > 0 || stepFirst)
                {
                    host.Step(dt);
                }

                Raylib.BeginDrawing();
                renderer.Draw(host);
                ui.Draw(host);
                bool last = fixedFrames > 0 ? frame == fixedFrames - 1 : total.Elapsed.TotalSeconds + (dt * 2) >= seconds + warmupSeconds;
                if (last && screenshotPath is not null)
                {
                    Rlgl.DrawRenderBatchActive();
                    Image image = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(image, Path.GetFullPath(screenshotPath));
                    Raylib.UnloadImage(image);
                    screenshotPath = null;
                }

                Raylib.EndDrawing();
                watch.Stop();
                dt = fixedFrames > 0 ? 1f / 60f : (float)Math.Clamp(watch.Elapsed.TotalSeconds, 0.001, 0.1);
                if (frame++ > 30 && total.Elapsed.TotalSeconds >= warmupSeconds)
                {
                    result.FrameMs.Add(watch.Elapsed.TotalMilliseconds);
                    result.DrawCalls.Add(renderer.LastDrawCalls);
                    result.DrawnRenderers.Add(renderer.DrawnRenderers);
                }
            }

            return result;
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
            Log.Info("RenderBenchmark", $"{frame} frames drawn");
        }
    }
}
