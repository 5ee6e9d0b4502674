using System.Numerics;
using System.Text;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Raylib_cs;
using EngineCamera = Kestova.Engine.Rendering.Camera;
using EngineColor = Kestova.Engine.Rendering.Color;
using EngineLight = Kestova.Engine.Rendering.Light;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// Draws the engine's scenes: for every camera by depth, the opaque renderers (copies of one
/// mesh and colour go out in one instanced draw), then the see-through ones far to near, then
/// particle puffs; then name tags facing the camera and the screen texts. Cameras with a part
/// of the screen (the minimap) draw into their own texture; the UI pass puts those pictures on
/// the screen among its canvases (<see cref="BlitOverlaysBelow"/>), so that world labels never
/// cover the minimap and the HUD and dialogs cover all of them.
/// </summary>
/// <remarks>
/// The world is left-handed (+X right, +Y up, +Z forward) and raylib is right-handed, so
/// everything passes through a Z mirror on its way to the GPU; the mirror turns the winding of
/// every triangle around, which <see cref="FaceCulling"/> accounts for. Cameras find what they
/// see through the render world's grid, not by walking every renderer of the map.
/// </remarks>
internal sealed class SceneRenderer : IDisposable
{
    private const float FogDensity = 0.004f;

    // fewer copies than this go out as single draws: instancing has its own set-up cost
    private const int InstanceThreshold = 6;

    // the minimap is a small picture glanced at: it picks meshes as if things were this much smaller
    private const float OverlayDetailScale = 0.5f;

    // renderers whose bounding sphere covers less than this many pixels of radius are skipped
    private const float MinPixelRadius = 0.9f;

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
    private static readonly IReadOnlyList<ParticlePuff> NoPuffs = Array.Empty<ParticlePuff>();

    private readonly MeshLibrary meshes = new();
    private readonly FontLibrary fonts = new();
    private readonly LitShader single = new(instanced: false);
    private readonly LitShader instanced = new(instanced: true);
    private readonly LitShader puffShader = new(instanced: true, puffs: true);
    private readonly FaceCulling culling = new();
    private readonly BodyPass bodies;
    private readonly ShadowPass shadows;
    private readonly SkyPass sky = new();
    private Matrix4x4[] blobs = new Matrix4x4[64];
    private Matrix4x4[] coarseBlobs = new Matrix4x4[64];
    private readonly Dictionary<GroupKey, InstanceGroup> groups = new();
    private readonly List<MeshRenderer> seen = new();
    private readonly List<InstanceGroup> activeGroups = new();
    private readonly List<MeshRenderer> transparent = new();
    private readonly List<EngineCamera> cameras = new();
    private readonly List<EngineCamera> overlays = new();
    private int overlaysBlitted;
    private readonly Dictionary<object, (string Text, byte[] Utf8)> textCache = new();
    private readonly Dictionary<EngineCamera, RenderTexture2D> targets = new();
    private Vector3 eye;

    // how the camera being drawn turns a radius in the world into pixels on the screen
    private float pixelScale;
    private bool orthographic;
    private float minPixels;
    private long frameNumber;

    public SceneRenderer()
    {
        bodies = new BodyPass(culling);
        shadows = new ShadowPass(culling);
    }

    /// <summary>Draw calls issued for the world in the last frame (the bench reads it).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Renderers inside some camera's view in the last frame, before the size cut (the bench reads it).</summary>
    public int DrawnRenderers { get; private set; }

    /// <summary>What the graphics setting asks of the world pass.</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.For(GraphicsQuality.High);

    /// <summary>Draws one frame of <paramref name="host"/>'s scenes into the current render target.</summary>
    public void Draw(GameHost host)
    {
        frameNumber++;
        RenderWorld world = RenderWorld.Of(host);
        cameras.Clear();
        EngineCamera.GetActive(cameras);
        LastDrawCalls = 0;
        DrawnRenderers = 0;
        EngineCamera? main = EngineCamera.Main;
        Raylib.ClearBackground(ToRaylib(main?.Background ?? new EngineColor(0.1f, 0.12f, 0.16f)));

        foreach (EngineCamera cam in cameras)
        {
            if (IsFullScreen(cam))
            {
                if (cam != main && cam.ClearsBackground)
                {
                    Raylib.ClearBackground(ToRaylib(cam.Background));
                }

                if (Quality.Sky && (cam == main || cam.ClearsBackground) && !cam.Orthographic)
                {
                    sky.Draw(cam);
                }

                DrawWorld(host, world, cam);
            }
            else if (frameNumber % Quality.OverlayEvery == 0 || !targets.ContainsKey(cam))
            {
                // overlays such as the minimap are small and slow-moving: every other frame is plenty
                RenderTexture2D target = TargetFor(cam);
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(ToRaylib(cam.Background));
                DrawWorld(host, world, cam);
                Raylib.EndTextureMode();
            }
        }

        // cameras come by depth, so the overlays do too
        overlays.Clear();
        overlaysBlitted = 0;
        foreach (EngineCamera cam in cameras)
        {
            if (!IsFullScreen(cam))
            {
                overlays.Add(cam);
            }
        }

        if (main is not null)
        {
            DrawNameTags(world, main);
        }

        DrawScreenTexts(world);

        // the world's labels go to the GPU too before the UI is prepared (a second, smaller overlap)
        GpuQueue.Submit();
    }

    /// <summary>
    /// Puts on the screen the pictures of the overlay cameras not yet shown whose depth is below
    /// <paramref name="sortOrder"/>: an overlay covers the canvases whose sort order is at most
    /// its depth (the arrows under the minimap) and is covered by the others (the HUD, dialogs).
    /// </summary>
    public void BlitOverlaysBelow(int sortOrder)
    {
        while (overlaysBlitted < overlays.Count && overlays[overlaysBlitted].Depth < sortOrder)
        {
            BlitNext();
        }
    }

    /// <summary>Puts on the screen every overlay picture not yet shown.</summary>
    public void BlitRemainingOverlays()
    {
        while (overlaysBlitted < overlays.Count)
        {
            BlitNext();
        }
    }

    private void BlitNext()
    {
        EngineCamera cam = overlays[overlaysBlitted++];
        if (targets.TryGetValue(cam, out RenderTexture2D target))
        {
            BlitViewport(cam, target);
        }
    }

    public void Dispose()
    {
        foreach (RenderTexture2D t in targets.Values)
        {
            Raylib.UnloadRenderTexture(t);
        }

        single.Dispose();
        instanced.Dispose();
        puffShader.Dispose();
        bodies.Dispose();
        shadows.Dispose();
        meshes.Dispose();
        fonts.Dispose();
    }

    internal FontLibrary Fonts => fonts;

    internal static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    internal byte[] Utf8Of(object owner, string text)
    {
        // texts change rarely compared with frames, so encode only when they do
        if (textCache.TryGetValue(owner, out (string Text, byte[] Utf8) cached) && ReferenceEquals(cached.Text, text))
        {
            return cached.Utf8;
        }

        if (textCache.Count > 4096)
        {
            textCache.Clear();
        }

        // the font atlas gives the no-break space (prices such as "2 500") no width: draw it as a space
        string drawn = text.Contains('\u00A0', StringComparison.Ordinal) ? text.Replace('\u00A0', ' ') : text;
        byte[] bytes = new byte[Encoding.UTF8.GetByteCount(drawn) + 1];
        Encoding.UTF8.GetBytes(drawn, bytes);
        textCache[owner] = (text, bytes);
        return bytes;
    }

    private static bool IsFullScreen(EngineCamera cam) =>
        cam.Viewport.X <= 0f && cam.Viewport.Y <= 0f && cam.Viewport.Width >= 1f && cam.Viewport.Height >= 1f;

    private static Vector3 Mirrored(Vector3 v) => new(v.X, v.Y, -v.Z);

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

    private RenderTexture2D TargetFor(EngineCamera cam)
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

    private static void BlitViewport(EngineCamera cam, RenderTexture2D target)
    {
        (int x, int y, int w, int h) = PixelRect(cam);

        // render textures come out upside down
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(x, y, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.DrawRectangleLinesEx(new Rectangle(x - 2, y - 2, w + 4, h + 4), 3f, new Raylib_cs.Color(255, 255, 255, 200));
    }

    private void DrawWorld(GameHost host, RenderWorld world, EngineCamera cam)
    {
        Kestova.Engine.Core.Transform ct = cam.Transform;
        eye = ct.Position;
        var camera = new Camera3D(
            Mirrored(eye),
            Mirrored(eye + ct.Forward),
            Mirrored(ct.Up),
            cam.Orthographic ? cam.OrthographicSize * 2f : cam.FieldOfView,
            cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);

        EngineLight? sun = FindSun(host);
        Vector3 lightDirection = Vector3.Normalize(Mirrored(sun?.Transform.Forward ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f))));
        EngineColor lc = sun?.Color ?? EngineColor.White;
        float intensity = sun?.Intensity ?? 1f;
        EngineColor ambient = sun?.Ambient ?? new EngineColor(0.4f, 0.42f, 0.48f);
        var lightColor = new Vector3(lc.R, lc.G, lc.B) * intensity;
        var ambientColor = new Vector3(ambient.R, ambient.G, ambient.B);
        var fog = new Vector3(cam.Background.R, cam.Background.G, cam.Background.B);
        float fogDensity = cam.Orthographic ? 0f : FogDensity;
        single.SetScene(lightDirection, lightColor, ambientColor, Mirrored(eye), fog, fogDensity);
        instanced.SetScene(lightDirection, lightColor, ambientColor, Mirrored(eye), fog, fogDensity);
        puffShader.SetScene(lightDirection, lightColor, ambientColor, Mirrored(eye), fog, fogDensity);
        bodies.SetScene(lightDirection, lightColor, ambientColor, Mirrored(eye), fog, fogDensity);

        foreach (InstanceGroup g in activeGroups)
        {
            g.Count = 0;
        }

        activeGroups.Clear();
        transparent.Clear();
        seen.Clear();
        ViewVolume volume = cam.Volume();
        if (!cam.Orthographic)
        {
            volume = volume.Within(Quality.DrawDistance);
        }

        world.Grid.Query(volume, cam.CullingMask, seen);
        bool shadowed = IsFullScreen(cam) && !cam.Orthographic;
        bool castersWanted = shadowed && Quality.BuildingShadows;
        if (shadowed)
        {
            shadows.Begin(sun?.Transform.Forward ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)));
        }

        float viewportPixels = MathF.Max(1f, Raylib.GetScreenHeight() * cam.Viewport.Height);

        // pixels a unit of radius covers at unit distance (perspective) or anywhere (orthographic)
        orthographic = cam.Orthographic;
        pixelScale = cam.Orthographic
            ? viewportPixels / (2f * cam.OrthographicSize)
            : viewportPixels / (2f * MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f));
        minPixels = IsFullScreen(cam) ? MinPixelRadius : Quality.MinOverlayPixelRadius;
        for (int i = 0; i < seen.Count; i++)
        {
            MeshRenderer r = seen[i];
            if (r.DrawnElsewhere)
            {
                continue;
            }

            // things smaller than a pixel or so cost vertices and add nothing a player could see
            float pixels = PixelRadius(r.BoundsCenter, r.BoundsRadius);
            if (pixels < minPixels)
            {
                continue;
            }

            Kestova.Engine.Rendering.Material m = r.Material;
            if (m.IsTransparent || m.Color.A < 0.999f)
            {
                // a see-through building casts none: it stands by the player, whose street should stay readable
                transparent.Add(r);
                continue;
            }

            if (castersWanted && !m.IsUnlit)
            {
                shadows.ConsiderCaster(r, meshes.Offset(r.Shape) * r.WorldMatrix);
            }

            if (!IsFullScreen(cam))
            {
                pixels *= OverlayDetailScale;
            }

            // far from the eye a round mesh with fewer facets looks the same and costs a fraction;
            // flat-sided shapes have one mesh for every size, so they stay in one group
            MeshDetail detail = r.Shape is PrimitiveShape.Cube or PrimitiveShape.Plane ? MeshDetail.Full
                : pixels < Quality.CoarsePixelRadius ? MeshDetail.Coarse
                : pixels < Quality.MediumPixelRadius ? MeshDetail.Medium
                : MeshDetail.Full;
            var key = new GroupKey(r.Shape, detail, m.Color, m.IsUnlit, r.BoundsFlipped);
            if (!groups.TryGetValue(key, out InstanceGroup? group))
            {
                group = new InstanceGroup(key);
                groups[key] = group;
            }

            if (group.Count == 0)
            {
                activeGroups.Add(group);
            }

            group.Add(Matrix4x4.Transpose(meshes.Offset(r.Shape) * r.WorldMatrix * Mirror));
        }

        DrawnRenderers += seen.Count;
        Raylib.BeginMode3D(camera);
        foreach (InstanceGroup g in activeGroups)
        {
            culling.Apply(g.Key.Flipped ? FaceCulling.Side.Front : FaceCulling.Side.Back);
            DrawGroup(g);
        }

        LastDrawCalls += bodies.Draw(world, cam, volume, eye, pixelScale, coarseOnly: Quality.Setting == GraphicsQuality.Low);
        if (shadowed)
        {
            LastDrawCalls += shadows.Draw(world, cam, volume, castersWanted);
        }

        if (IsFullScreen(cam))
        {
            // the opaque world is most of the frame's pixels: let it rasterise while the rest is prepared
            GpuQueue.Submit();
        }

        DrawTransparent(world);
        culling.Restore();
        Raylib.EndMode3D();
    }

    /// <summary>The radius on the screen, in pixels, of a sphere in the world, as the camera being drawn shows it.</summary>
    private float PixelRadius(Vector3 at, float radius) =>
        orthographic ? radius * pixelScale : radius * pixelScale / MathF.Max(0.1f, Vector3.Distance(at, eye));

    private static EngineLight? FindSun(GameHost host)
    {
        foreach (GameObject root in host.Scenes.ActiveScene.RootObjects)
        {
            EngineLight? light = root.ActiveInHierarchy ? root.GetComponent<EngineLight>() : null;
            if (light is not null && light.Enabled)
            {
                return light;
            }
        }

        return null;
    }

    private void DrawGroup(InstanceGroup g)
    {
        Mesh mesh = meshes.Get(g.Key.Shape, g.Key.Detail);
        if (g.Count >= InstanceThreshold)
        {
            instanced.SetSurface(ToRaylib(g.Key.Color), g.Key.Unlit);
            Raylib.DrawMeshInstanced(mesh, instanced.Material, g.Transforms, g.Count);
            LastDrawCalls++;
            return;
        }

        single.SetSurface(ToRaylib(g.Key.Color), g.Key.Unlit);
        for (int i = 0; i < g.Count; i++)
        {
            Raylib.DrawMesh(mesh, single.Material, g.Transforms[i]);
            LastDrawCalls++;
        }
    }

    private void DrawTransparent(RenderWorld world)
    {
        IReadOnlyList<ParticlePuff> puffs = Quality.Particles ? world.Puffs : NoPuffs;
        if (transparent.Count == 0 && puffs.Count == 0)
        {
            return;
        }

        // see-through things blend over what is behind them, so the farthest goes first
        // one delegate for the renderer's life: a method group here would allocate every frame
        transparent.Sort(farFirst ??= CompareFarFirst);
        Rlgl.DisableDepthMask();
        foreach (MeshRenderer r in transparent)
        {
            // the far side first, then the near side over it: a see-through box shows both, in order
            Kestova.Engine.Rendering.Material m = r.Material;
            single.SetSurface(ToRaylib(m.Color), m.IsUnlit);
            Mesh mesh = meshes.Get(r.Shape, coarse: false);
            Matrix4x4 matrix = Matrix4x4.Transpose(meshes.Offset(r.Shape) * r.WorldMatrix * Mirror);
            culling.Apply(r.BoundsFlipped ? FaceCulling.Side.Back : FaceCulling.Side.Front);
            Raylib.DrawMesh(mesh, single.Material, matrix);
            culling.Apply(r.BoundsFlipped ? FaceCulling.Side.Front : FaceCulling.Side.Back);
            Raylib.DrawMesh(mesh, single.Material, matrix);
            LastDrawCalls += 2;
        }

        // smoke is a cloud of soft spheres seen from inside and out: every blob's far side, then every near side;
        // most blobs are a few pixels wide (far plumes, the last of a puff), where the sphere with
        // fewer facets looks the same, and those under a pixel are left out, as solid things are
        int count = 0, coarseCount = 0;
        for (int p = 0; p < puffs.Count; p++)
        {
            ReadOnlySpan<ParticlePuff.Particle> particles = puffs[p].Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ParticlePuff.Particle b = particles[i];
                if (b.Color.A <= 0.01f)
                {
                    continue;
                }

                float pixels = PixelRadius(b.Position, b.Diameter * 0.5f);
                if (pixels < minPixels)
                {
                    continue;
                }

                if (pixels < Quality.CoarsePixelRadius)
                {
                    Append(ref coarseBlobs, ref coarseCount, PuffMatrix(b));
                }
                else
                {
                    Append(ref blobs, ref count, PuffMatrix(b));
                }
            }
        }

        if (count + coarseCount > 0)
        {
            culling.Apply(FaceCulling.Side.Front);
            DrawPuffs(coarseBlobs, coarseCount, coarse: true);
            DrawPuffs(blobs, count, coarse: false);
            culling.Apply(FaceCulling.Side.Back);
            DrawPuffs(coarseBlobs, coarseCount, coarse: true);
            DrawPuffs(blobs, count, coarse: false);
        }

        Rlgl.EnableDepthMask();
    }

    private static void Append(ref Matrix4x4[] list, ref int count, Matrix4x4 m)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
        }

        list[count++] = m;
    }

    private void DrawPuffs(Matrix4x4[] list, int count, bool coarse)
    {
        if (count > 0)
        {
            Raylib.DrawMeshInstanced(meshes.Get(PrimitiveShape.Sphere, coarse), puffShader.Material, list, count);
            LastDrawCalls++;
        }
    }

    /// <summary>A blob's matrix for the puff shader: its pose through the mirror, its colour in the spare bottom row.</summary>
    internal static Matrix4x4 PuffMatrix(ParticlePuff.Particle b)
    {
        Matrix4x4 m = Matrix4x4.Transpose(Matrix4x4.CreateScale(b.Diameter) * Matrix4x4.CreateTranslation(b.Position) * Mirror);
        EngineColor c = b.Color;
        m.M41 = Math.Clamp(c.R, 0f, 1f);
        m.M42 = Math.Clamp(c.G, 0f, 1f);
        m.M43 = Math.Clamp(c.B, 0f, 1f);
        m.M44 = Math.Clamp(c.A, 0f, 1f);
        return m;
    }

    private Comparison<MeshRenderer>? farFirst;

    private int CompareFarFirst(MeshRenderer a, MeshRenderer b) =>
        Vector3.DistanceSquared(b.Transform.Position, eye).CompareTo(Vector3.DistanceSquared(a.Transform.Position, eye));

    private unsafe void DrawNameTags(RenderWorld world, EngineCamera cam)
    {
        IReadOnlyList<TextMesh> tags = world.Texts;
        int screenHeight = Raylib.GetScreenHeight();
        float tanY = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        for (int i = 0; i < tags.Count; i++)
        {
            TextMesh tag = tags[i];
            if (string.IsNullOrEmpty(tag.Text))
            {
                continue;
            }

            Vector3 p = cam.WorldToScreenPoint(tag.Transform.Position);
            if (p.Z <= cam.NearClip)
            {
                continue;
            }

            float pixels = cam.Orthographic
                ? tag.WorldHeight / (2f * cam.OrthographicSize) * screenHeight
                : tag.WorldHeight / (2f * p.Z * tanY) * screenHeight;
            if (pixels < 6f)
            {
                continue;
            }

            pixels = MathF.Min(pixels, 96f);
            byte[] utf8 = Utf8Of(tag, tag.Text);
            Font font = fonts.For(pixels);
            fixed (byte* text = utf8)
            {
                Vector2 size = Raylib.MeasureTextEx(font, (sbyte*)text, pixels, 0f);
                var at = new Vector2(MathF.Round(p.X - (size.X / 2f)), MathF.Round(screenHeight - p.Y - (size.Y / 2f)));
                if (tag.Outline)
                {
                    var dark = new Raylib_cs.Color(0, 0, 0, (int)(190 * tag.Color.A));
                    float d = MathF.Max(1f, pixels / 14f);
                    Raylib.DrawTextEx(font, (sbyte*)text, at + new Vector2(-d, 0), pixels, 0f, dark);
                    Raylib.DrawTextEx(font, (sbyte*)text, at + new Vector2(d, 0), pixels, 0f, dark);
                    Raylib.DrawTextEx(font, (sbyte*)text, at + new Vector2(0, -d), pixels, 0f, dark);
                    Raylib.DrawTextEx(font, (sbyte*)text, at + new Vector2(0, d), pixels, 0f, dark);
                }

                Raylib.DrawTextEx(font, (sbyte*)text, at, pixels, 0f, ToRaylib(tag.Color));
            }
        }
    }

    private unsafe void DrawScreenTexts(RenderWorld world)
    {
        IReadOnlyList<ScreenText> screenTexts = world.ScreenTexts;
        float width = Raylib.GetScreenWidth();
        float height = Raylib.GetScreenHeight();
        float scale = height / ScreenText.ReferenceHeight;
        for (int i = 0; i < screenTexts.Count; i++)
        {
            ScreenText t = screenTexts[i];
            if (string.IsNullOrEmpty(t.Value))
            {
                continue;
            }

            byte[] utf8 = Utf8Of(t, t.Value);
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

    /// <summary>What copies must share to go out in one draw.</summary>
    private readonly record struct GroupKey(PrimitiveShape Shape, MeshDetail Detail, EngineColor Color, bool Unlit, bool Flipped);

    /// <summary>Copies of one mesh in one colour, drawn together.</summary>
    private sealed class InstanceGroup
    {
        public InstanceGroup(GroupKey key) => Key = key;

        public GroupKey Key { get; }

        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];

        public int Count { get; set; }

        public void Add(Matrix4x4 m)
        {
            if (Count == Transforms.Length)
            {
                Matrix4x4[] bigger = new Matrix4x4[Transforms.Length * 2];
                Array.Copy(Transforms, bigger, Count);
                Transforms = bigger;
            }

            Transforms[Count++] = m;
        }
    }
}
