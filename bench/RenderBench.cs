/*
 * Turns one rendering run into printed figures. Run reads the options, creates a single
 * HeadlessHost and fills it either with an auto-played match on a chosen map or with the objects
 * BuildScene makes. RenderBenchmark then drives that host, and its per-frame samples are reduced
 * to medians and a 99th percentile. The host has to exist before either branch, since both set up
 * content for it. Widget assembles the panel's controls, and Wanderer keeps the capsules moving
 * during the run.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Orvanda.Desktop;

namespace Orvanda.Bench;

/// <summary>
/// The window's frame rate at 1280 x 720 for 10 s: a test scene of 2,000 lit boxes, 100 moving
/// capsules and a UI panel, or with --map NAME a real match played by the built-in player.
/// Needs a display (xvfb-run works).
/// </summary>
public static class RenderBench
{
    private const int Boxes = 2_000;
    private const int Capsules = 100;

    /// <summary>
    /// Returns 2 for a map name it rejects, 1 when the run yields no frames and 0 once the figures
    /// are printed.
    /// </summary>
    public static int Run(string[] options)
    {
        float seconds = BenchOptions.Number(options, "--seconds", 10f);
        string? shot = BenchOptions.Text(options, "--screenshot");
        string? mapName = BenchOptions.Text(options, "--map");
        // A missing or non-integer value becomes null, which leaves the prop count without an
        // override.
        int? props = int.TryParse(BenchOptions.Text(options, "--props"), out int p) ? p : null;
        (int width, int height) = Orvanda.Desktop.CommandLine.ParseSize(BenchOptions.Text(options, "--size") ?? "1280x720") ?? (1280, 720);
        Log.MinimumLevel = LogLevel.Warning;
        using var headless = new HeadlessHost(seed: 5);
        Kestova.Game.Scenes.MatchOverrides.Current = props is null ? null : new Kestova.Game.Scenes.MatchOverrides { PropCount = props };
        float warmup = 0.5f;
        if (mapName is not null)
        {
            // None is a member of the enum, so TryParse accepts it and it has to be turned down
            // separately.
            if (!Enum.TryParse(mapName, ignoreCase: true, out Kestova.Game.Common.Map map) || map == Kestova.Game.Common.Map.None)
            {
                Console.Error.WriteLine($"--map must be City, Desert or Factory, not '{mapName}'");
                return 2;
            }

            // a real match with the built-in player; the start-up, the menu and the countdown are warm-up
            Kestova.Engine.Persistence.PlayerPrefs.Use(Kestova.Engine.Persistence.PreferenceStore.InMemory());
            // The scenes are registered and the built-in player is started before LoadFirstScene,
            // so both are in place when the first scene comes up.
            Kestova.Game.Scenes.GameScenes.RegisterAll(headless.Host.Scenes);
            Kestova.Game.Scenes.AutoPlayer.Start(new Kestova.Game.Scenes.AutoPlayerOptions { Map = map, Species = Kestova.Game.Common.DinoType.TRex });
            headless.Host.LoadFirstScene();
            warmup = 8f;
        }
        else
        {
            BuildScene();
        }

        GraphicsQuality quality = GraphicsSetting.Parse(BenchOptions.Text(options, "--graphics")) ?? GraphicsQuality.High;
        RenderBenchmark.Result result = RenderBenchmark.Run(headless.Host, seconds, width, height, shot, warmup, (int)BenchOptions.Number(options, "--frames", 0f), quality);
        List<double> frames = result.FrameMs;
        if (frames.Count == 0)
        {
            Console.Error.WriteLine("no frames were measured");
            return 1;
        }

        // Frame times are in milliseconds, so a median of 8 ms prints as 1000 / 8 = 125 fps.
        Figures.Print("fps_median", 1000.0 / Figures.Median(frames), "fps");
        // Taken on times rather than rates, so the high percentile picks out the slow frames.
        Figures.Print("frame_ms_p99", Figures.Percentile(frames, 0.99), "ms");
        Figures.Print("frames", frames.Count, "frames");
        Figures.Print("draw_calls", Figures.Median(result.DrawCalls), "calls per frame (median)");
        Figures.Print("drawn_renderers", Figures.Median(result.DrawnRenderers), "renderers per frame (median)");
        return 0;
    }

    private static void BuildScene()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0f, 38f, -48f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 4f));
        cam.AddComponent<Camera>().FieldOfView = 55f;

        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        ground.AddComponent<MeshRenderer>().Set(PrimitiveShape.Plane, new Material(Color.FromBytes(112, 168, 84)));

        // a city-like grid of buildings in a handful of shared colours, as the maps have
        var palette = new[] { Color.FromBytes(214, 88, 72), Color.FromBytes(72, 132, 214), Color.FromBytes(240, 170, 60), Color.FromBytes(168, 112, 200), Color.FromBytes(220, 220, 210), Color.FromBytes(90, 170, 150) };
        var materials = palette.Select(c => new Material(c)).ToArray();
        // The square root of 2,000 is about 44.7, so side is 45; the grid has 2,025 cells and its
        // last row holds just 20 boxes.
        int side = (int)MathF.Ceiling(MathF.Sqrt(Boxes));
        for (int i = 0; i < Boxes; i++)
        {
            int gx = i % side, gz = i / side;
            float h = GameRandom.Range(0.6f, 3.5f);
            var box = new GameObject("box" + i);
            // Subtracting half of side brings the grid close to the origin: columns 0 to 44 run
            // from x = -49.5 to 47.3. The height of h / 2 rests the base of a centred cube on the
            // ground.
            box.Transform.Position = new Vector3((gx - (side / 2f)) * 2.2f, h / 2f, (gz - (side / 2f)) * 2.2f);
            box.Transform.LocalScale = new Vector3(1.4f, h, 1.4f);
            box.AddComponent<MeshRenderer>().Set(PrimitiveShape.Cube, materials[i % materials.Length]);
        }

        var capsuleMaterial = new Material(Color.FromBytes(250, 214, 90));
        for (int i = 0; i < Capsules; i++)
        {
            var capsule = new GameObject("capsule" + i);
            // Set before Wanderer's Start runs, which takes this point as the middle of the
            // capsule's circle.
            capsule.Transform.Position = new Vector3(GameRandom.Range(-40f, 40f), 1.5f, GameRandom.Range(-40f, 40f));
            capsule.AddComponent<MeshRenderer>().Set(PrimitiveShape.Capsule, capsuleMaterial);
            capsule.AddComponent<Wanderer>();
        }

        // a HUD-like panel: a rounded box with a title, a line of figures and a progress bar
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // The controls below take the panel as their parent, so they are placed relative to it and
        // move with it.
        Panel panel = Widget<Panel>(canvas, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(560f, 110f));
        panel.Color = new Color(0.08f, 0.1f, 0.14f, 0.72f);
        panel.CornerRadius = 16f;
        Text title = Widget<Text>(panel, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(520f, 40f));
        title.Value = "Render bench";
        title.FontSize = 30f;
        Text line = Widget<Text>(panel, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(520f, 28f));
        line.Value = "2,000 boxes · 100 capsules · 1280 x 720";
        line.FontSize = 20f;
        line.Color = new Color(0.85f, 0.9f, 1f);
        Slider bar = Widget<Slider>(panel, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(480f, 12f));
        bar.Interactable = false;
        bar.MaxValue = 1f;
        bar.Value = 0.62f;
    }

    /// <summary>
    /// Gives each control a GameObject of its own, with the RectTransform attached before the
    /// control, and returns the control for the caller to style. Any Component can be the parent,
    /// so a canvas and a panel both serve.
    /// </summary>
    private static T Widget<T>(Component parent, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Component, new()
    {
        var o = new GameObject(typeof(T).Name);
        o.Transform.SetParent(parent.Transform, false);
        o.AddComponent<RectTransform>().Set(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        return o.AddComponent<T>();
    }

    /// <summary>Walks in circles so the capsules keep moving through the scene.</summary>
    private sealed class Wanderer : Component
    {
        private float angle;
        private Vector3 centre;

        protected override void Start()
        {
            centre = Transform.Position;
            angle = GameRandom.Range(0f, 6.28f);
        }

        protected override void Update()
        {
            // The angle grows by 0.8 radians a second whatever the frame rate, so a full turn
            // takes about 7.9 s.
            angle += Time.DeltaTime * 0.8f;
            // Worked out from the fixed centre each time, so rounding errors do not add up to
            // drift and the height stays as placed.
            Transform.Position = centre + new Vector3(MathF.Cos(angle) * 6f, 0f, MathF.Sin(angle) * 6f);
        }
    }
}
