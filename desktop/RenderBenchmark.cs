using System.Diagnostics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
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
    /// <summary>Frame times in milliseconds after a short warm-up, and draw calls of the last frame.</summary>
    /// <remarks>
    /// Multisampling is off here: on the software renderers of virtual displays it doubles the
    /// cost of every pixel, and the figure is about the renderer's own work.
    /// </remarks>
    public static (List<double> FrameMs, int DrawCalls) Run(GameHost host, float seconds, int width, int height, string? screenshotPath, float warmupSeconds = 0.5f)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags((ConfigFlags)0);
        Raylib.InitWindow(width, height, "Orvanda bench");

        // uncapped: the figure is what the machine can do, not the display's rate
        Raylib.SetTargetFPS(0);
        var renderer = new SceneRenderer();
        var ui = new UiRenderer(renderer);
        var samples = new List<double>(4096);
        var watch = new Stopwatch();
        var total = Stopwatch.StartNew();
        int frame = 0;
        float dt = 1f / 60f;
        try
        {
            while (total.Elapsed.TotalSeconds < seconds + warmupSeconds && !Raylib.WindowShouldClose())
            {
                watch.Restart();
                Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                host.Step(dt);
                Raylib.BeginDrawing();
                renderer.Draw(host);
                ui.Draw(host);
                bool last = total.Elapsed.TotalSeconds + (dt * 2) >= seconds + warmupSeconds;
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
                dt = (float)Math.Clamp(watch.Elapsed.TotalSeconds, 0.001, 0.1);
                if (frame++ > 30 && total.Elapsed.TotalSeconds >= warmupSeconds)
                {
                    samples.Add(watch.Elapsed.TotalMilliseconds);
                }
            }

            return (samples, renderer.LastDrawCalls);
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
            Log.Info("RenderBenchmark", $"{frame} frames drawn");
        }
    }
}
