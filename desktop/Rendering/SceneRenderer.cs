using System.Numerics;
using System.Text;
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Raylib_cs;
using EngineCamera = Kestova.Engine.Rendering.Camera;
using EngineColor = Kestova.Engine.Rendering.Color;
using EngineLight = Kestova.Engine.Rendering.Light;
using MeshRenderer = Kestova.Engine.Rendering.MeshRenderer;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// Draws the engine's active scene: every visible mesh renderer with the lit shader (see-through
/// ones after the opaque ones, far to near), then the screen texts on top.
/// </summary>
/// <remarks>
/// The world is left-handed (+X right, +Y up, +Z forward) and raylib is right-handed, so
/// everything passes through a Z mirror on its way to the GPU; face culling is off because a
/// mirror turns the winding of every triangle around.
/// </remarks>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const float FogDensity = 0.004f;
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly MeshLibrary meshes = new();
    private readonly FontLibrary fonts = new();
    private readonly Shader shader;
    private readonly Raylib_cs.Material material;
    private readonly int locLightDirection, locLightColor, locAmbient, locViewPosition, locFogColor, locFogDensity, locUnlit;
    private readonly List<GameObject> objects = new();
    private readonly List<MeshRenderer> opaque = new();
    private readonly List<MeshRenderer> transparent = new();
    private readonly List<MeshRenderer> scratch = new();
    private readonly List<ScreenText> texts = new();
    private readonly List<ScreenText> textScratch = new();
    private readonly List<EngineCamera> cameras = new();
    private readonly Dictionary<ScreenText, (string Text, byte[] Utf8)> textCache = new();
    private Vector3 eye;

    public SceneRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSource.Vertex, ShaderSource.Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        shader.Locs[(int)ShaderLocationIndex.VectorView] = Raylib.GetShaderLocation(shader, "viewPosition");
        locLightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambientColor");
        locViewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        locUnlit = Raylib.GetShaderLocation(shader, "unlit");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Draws one frame of <paramref name="host"/>'s scenes into the current render target.</summary>
    public void Draw(GameHost host)
    {
        Collect(host);
        cameras.Clear();
        EngineCamera.GetActive(cameras);
        EngineCamera? main = EngineCamera.Main;
        Raylib.ClearBackground(ToRaylib(main?.Background ?? new EngineColor(0.1f, 0.12f, 0.16f)));

        if (main is not null)
        {
            DrawWorld(main);
        }

        DrawTexts();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        meshes.Dispose();
        fonts.Dispose();
    }

    private static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    private static Vector3 Mirrored(Vector3 v) => new(v.X, v.Y, -v.Z);

    private void Collect(GameHost host)
    {
        objects.Clear();
        opaque.Clear();
        transparent.Clear();
        texts.Clear();
        host.Scenes.CollectActiveObjects(objects);
        foreach (GameObject o in objects)
        {
            scratch.Clear();
            o.GetComponents(scratch);
            foreach (MeshRenderer r in scratch)
            {
                if (!r.Enabled || !r.Visible)
                {
                    continue;
                }

                (r.Material.IsTransparent ? transparent : opaque).Add(r);
            }

            textScratch.Clear();
            o.GetComponents(textScratch);
            foreach (ScreenText t in textScratch)
            {
                if (t.Enabled)
                {
                    texts.Add(t);
                }
            }
        }
    }

    private void DrawWorld(EngineCamera cam)
    {
        Kestova.Engine.Core.Transform ct = cam.Transform;
        eye = ct.Position;
        var camera = new Camera3D(
            Mirrored(eye),
            Mirrored(eye + ct.Forward),
            Mirrored(ct.Up),
            cam.Orthographic ? cam.OrthographicSize * 2f : cam.FieldOfView,
            cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);

        EngineLight? sun = null;
        foreach (GameObject o in objects)
        {
            sun = o.GetComponent<EngineLight>();
            if (sun is not null && sun.Enabled)
            {
                break;
            }
        }

        Vector3 lightDirection = Mirrored(sun?.Transform.Forward ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)));
        EngineColor lc = sun?.Color ?? EngineColor.White;
        float intensity = sun?.Intensity ?? 1f;
        EngineColor ambient = sun?.Ambient ?? new EngineColor(0.4f, 0.42f, 0.48f);
        Raylib.SetShaderValue(shader, locLightDirection, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locLightColor, new Vector3(lc.R, lc.G, lc.B) * intensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locAmbient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locViewPosition, Mirrored(eye), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogColor, new Vector3(cam.Background.R, cam.Background.G, cam.Background.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogDensity, FogDensity, ShaderUniformDataType.Float);

        Raylib.BeginMode3D(camera);
        Rlgl.DisableBackfaceCulling();
        foreach (MeshRenderer r in opaque)
        {
            DrawRenderer(r);
        }

        if (transparent.Count > 0)
        {
            // see-through things blend over what is behind them, so the farthest goes first
            transparent.Sort(CompareFarFirst);
            Rlgl.DisableDepthMask();
            foreach (MeshRenderer r in transparent)
            {
                DrawRenderer(r);
            }

            Rlgl.EnableDepthMask();
        }

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private int CompareFarFirst(MeshRenderer a, MeshRenderer b) =>
        Vector3.DistanceSquared(b.Transform.Position, eye).CompareTo(Vector3.DistanceSquared(a.Transform.Position, eye));

    private void DrawRenderer(MeshRenderer r)
    {
        Kestova.Engine.Rendering.Material m = r.Material;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(m.Color);
        Raylib.SetShaderValue(shader, locUnlit, m.IsUnlit ? 1f : 0f, ShaderUniformDataType.Float);
        Matrix4x4 world = meshes.Offset(r.Shape) * r.WorldMatrix * Mirror;
        Raylib.DrawMesh(meshes.Get(r.Shape), material, Matrix4x4.Transpose(world));
    }

    private void DrawTexts()
    {
        float scale = Raylib.GetScreenHeight() / ScreenText.ReferenceHeight;
        float width = Raylib.GetScreenWidth();
        float height = Raylib.GetScreenHeight();
        foreach (ScreenText t in texts)
        {
            if (string.IsNullOrEmpty(t.Value))
            {
                continue;
            }

            byte[] utf8 = Utf8Of(t);
            float size = t.FontSize * scale;
            Font font = fonts.For(size);
            float spacing = size * 0.04f;
            fixed (byte* p = utf8)
            {
                Vector2 measured = Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
                var anchor = new Vector2(t.Anchor.X * width, t.Anchor.Y * height) + (t.Offset * scale);
                float x = t.Alignment switch
                {
                    TextAlignment.Left => anchor.X,
                    TextAlignment.Right => anchor.X - measured.X,
                    _ => anchor.X - (measured.X / 2f),
                };
                var position = new Vector2(MathF.Round(x), MathF.Round(anchor.Y - (measured.Y / 2f)));
                if (t.Shadow)
                {
                    float d = MathF.Max(1f, size * 0.05f);
                    Raylib.DrawTextEx(font, (sbyte*)p, position + new Vector2(d, d), size, spacing, new Raylib_cs.Color(0, 0, 0, (int)(150 * t.Color.A)));
                }

                Raylib.DrawTextEx(font, (sbyte*)p, position, size, spacing, ToRaylib(t.Color));
            }
        }
    }

    private byte[] Utf8Of(ScreenText t)
    {
        // texts change rarely compared with frames, so encode only when they do
        if (textCache.TryGetValue(t, out (string Text, byte[] Utf8) cached) && ReferenceEquals(cached.Text, t.Value))
        {
            return cached.Utf8;
        }

        if (textCache.Count > 512)
        {
            textCache.Clear();
        }

        byte[] bytes = new byte[Encoding.UTF8.GetByteCount(t.Value) + 1];
        Encoding.UTF8.GetBytes(t.Value, bytes);
        textCache[t] = (t.Value, bytes);
        return bytes;
    }
}
