using System.Numerics;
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
/// mesh and colour go out in one instanced draw), the bodies and shadows, then what blends over
/// them (<see cref="SeeThroughPass"/>); then name tags and screen texts (<see cref="WorldTexts"/>).
/// Cameras with a part of the screen (the minimap) draw into their own texture
/// (<see cref="OverlayTargets"/>); the UI pass puts those pictures on the screen among its
/// canvases (<see cref="BlitOverlaysBelow"/>), so that world labels never cover the minimap and
/// the HUD and dialogs cover all of them.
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

    private readonly MeshLibrary meshes = new();
    private readonly LitShader single = new(instanced: false);
    private readonly LitShader instanced = new(instanced: true);
    private readonly LitShader puffShader = new(instanced: true, puffs: true);
    private readonly FaceCulling culling = new();
    private readonly BodyPass bodies;
    private readonly ShadowPass shadows;
    private readonly SeeThroughPass seeThrough;
    private readonly SkyPass sky = new();
    private readonly WorldTexts texts = new();
    private readonly OverlayTargets overlays = new();
    private readonly Dictionary<GroupKey, InstanceGroup> groups = new();
    private readonly List<MeshRenderer> seen = new();
    private readonly List<InstanceGroup> activeGroups = new();
    private readonly List<EngineCamera> cameras = new();
    private long frameNumber;

    public SceneRenderer()
    {
        bodies = new BodyPass(culling);
        shadows = new ShadowPass(culling);
        seeThrough = new SeeThroughPass(meshes, single, puffShader, culling);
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
            if (OverlayTargets.IsFullScreen(cam))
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
            else if (frameNumber % Quality.OverlayEvery == 0 || overlays.Lacks(cam))
            {
                // overlays such as the minimap are small and slow-moving: every other frame is plenty
                RenderTexture2D target = overlays.TargetFor(cam);
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(ToRaylib(cam.Background));
                DrawWorld(host, world, cam);
                Raylib.EndTextureMode();
            }
        }

        // cameras come by depth, so the overlays do too
        overlays.Collect(cameras);
        if (main is not null)
        {
            texts.DrawNameTags(world, main);
        }

        texts.DrawScreenTexts(world);

        // the world's labels go to the GPU too before the UI is prepared (a second, smaller overlap)
        GpuQueue.Submit();
    }

    /// <summary>
    /// Puts on the screen the pictures of the overlay cameras not yet shown whose depth is below
    /// <paramref name="sortOrder"/>: an overlay covers the canvases whose sort order is at most
    /// its depth (the arrows under the minimap) and is covered by the others (the HUD, dialogs).
    /// </summary>
    public void BlitOverlaysBelow(int sortOrder) => overlays.BlitBelow(sortOrder);

    /// <summary>Puts on the screen every overlay picture not yet shown.</summary>
    public void BlitRemainingOverlays() => overlays.BlitRemaining();

    public void Dispose()
    {
        overlays.Dispose();
        single.Dispose();
        instanced.Dispose();
        puffShader.Dispose();
        bodies.Dispose();
        shadows.Dispose();
        meshes.Dispose();
        texts.Dispose();
    }

    internal FontLibrary Fonts => texts.Fonts;

    internal static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    /// <summary>The text as raylib draws it, encoded once per change (see <see cref="WorldTexts.Utf8Of"/>).</summary>
    internal byte[] Utf8Of(object owner, string text) => texts.Utf8Of(owner, text);

    private static Vector3 Mirrored(Vector3 v) => new(v.X, v.Y, -v.Z);

    private void DrawWorld(GameHost host, RenderWorld world, EngineCamera cam)
    {
        Kestova.Engine.Core.Transform ct = cam.Transform;
        Vector3 eye = ct.Position;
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
        seeThrough.Clear();
        seen.Clear();
        ViewVolume volume = cam.Volume();
        if (!cam.Orthographic)
        {
            volume = volume.Within(Quality.DrawDistance);
        }

        world.Grid.Query(volume, cam.CullingMask, seen);
        bool fullScreen = OverlayTargets.IsFullScreen(cam);
        bool shadowed = fullScreen && !cam.Orthographic;
        bool castersWanted = shadowed && Quality.BuildingShadows;
        if (shadowed)
        {
            shadows.Begin(sun?.Transform.Forward ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)));
        }

        float viewportPixels = MathF.Max(1f, Raylib.GetScreenHeight() * cam.Viewport.Height);

        // pixels a unit of radius covers at unit distance (perspective) or anywhere (orthographic)
        float pixelScale = cam.Orthographic
            ? viewportPixels / (2f * cam.OrthographicSize)
            : viewportPixels / (2f * MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f));
        var view = new ViewPixels(eye, pixelScale, cam.Orthographic);
        float minPixels = fullScreen ? MinPixelRadius : Quality.MinOverlayPixelRadius;
        for (int i = 0; i < seen.Count; i++)
        {
            MeshRenderer r = seen[i];
            if (r.DrawnElsewhere)
            {
                continue;
            }

            // things smaller than a pixel or so cost vertices and add nothing a player could see
            float pixels = view.Radius(r.BoundsCenter, r.BoundsRadius);
            if (pixels < minPixels)
            {
                continue;
            }

            Kestova.Engine.Rendering.Material m = r.Material;
            if (m.IsTransparent || m.Color.A < 0.999f)
            {
                // a see-through building casts none: it stands by the player, whose street should stay readable
                seeThrough.Add(r);
                continue;
            }

            if (castersWanted && !m.IsUnlit)
            {
                shadows.ConsiderCaster(r, meshes.Offset(r.Shape) * r.WorldMatrix);
            }

            if (!fullScreen)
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

        if (fullScreen)
        {
            // the opaque world is most of the frame's pixels: let it rasterise while the rest is prepared
            GpuQueue.Submit();
        }

        LastDrawCalls += seeThrough.Draw(world, view, minPixels, Quality);
        culling.Restore();
        Raylib.EndMode3D();
    }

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
