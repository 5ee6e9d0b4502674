using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// The first start's measurement: a few frames of a small lit city (boxes in a handful of
/// colours on a ground plane) drawn off screen at the window's size, timed to the end of the
/// GPU's work. A fraction of a second, before the first scene is shown.
/// </summary>
internal static class QualityProbe
{
    private const int Frames = 12;
    private const int Side = 24;

    /// <summary>Milliseconds one probe frame takes, after one frame of warm-up.</summary>
    public static double MeasureFrameMs(int width, int height)
    {
        RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
        using var shader = new LitShader(instanced: true);
        Mesh cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var transforms = new Matrix4x4[Side * Side];
        for (int i = 0; i < transforms.Length; i++)
        {
            float h = 1f + (i * 7 % 5);
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(1.4f, h, 1.4f) * Matrix4x4.CreateTranslation(((i % Side) - (Side / 2f)) * 2.2f, h / 2f, ((i / Side) - (Side / 2f)) * 2.2f));
        }

        var camera = new Camera3D(new Vector3(0f, 30f, 38f), Vector3.Zero, Vector3.UnitY, 55f, CameraProjection.Perspective);
        shader.SetScene(Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)), Vector3.One, new Vector3(0.4f), camera.Position, new Vector3(0.5f, 0.7f, 0.9f), 0.004f);
        var watch = new Stopwatch();
        for (int f = 0; f <= Frames; f++)
        {
            if (f == 1)
            {
                watch.Start();
            }

            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(135, 190, 235, 255));
            Raylib.BeginMode3D(camera);
            for (int c = 0; c < 6; c++)
            {
                shader.SetSurface(new Color(60 + (c * 30), 200 - (c * 20), 90 + (c * 25), 255), unlit: false);
                Raylib.DrawMeshInstanced(cube, shader.Material, transforms.AsSpan(c * transforms.Length / 6, transforms.Length / 6).ToArray(), transforms.Length / 6);
            }

            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }

        // reading the picture back waits for the GPU to finish every frame queued before it
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        watch.Stop();
        Raylib.UnloadImage(image);
        Raylib.UnloadMesh(cube);
        Raylib.UnloadRenderTexture(target);
        return watch.Elapsed.TotalMilliseconds / Frames;
    }
}
