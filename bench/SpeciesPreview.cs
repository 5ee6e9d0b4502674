/*
 * Stages dinosaur models and times how they draw. Run registers the templates, picks all species
 * or the one named, and lets BuildScene lay out ground, models and camera before RenderBenchmark
 * drives the host. The triangle figures come from separate menu models built after the run, so
 * those are not part of the measured frames. KeepBiting retriggers the attack animation while the
 * run goes on.
 */
using System.Numerics;
using Kestova.Engine.Animation;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;
using Kestova.Game.Species;
using Orvanda.Desktop;

namespace Orvanda.Bench;

/// <summary>
/// The ten species in the real window, on street, sand and grass, some walking and one biting,
/// seen as the match camera sees them (above and behind) or from the side. Options:
/// --seconds N, --screenshot PATH, --side, --skin N, --only NAME (one species, close up).
/// Needs a display (xvfb-run works).
/// </summary>
public static class SpeciesPreview
{
    /// <summary>
    /// Distance between columns at the usual scale of 1.3; BuildScene stretches it in proportion
    /// for a larger scale.
    /// </summary>
    private const float Spacing = 2.6f;
    private const float RowGap = 4f;

    public static int Run(string[] options)
    {
        float seconds = BenchOptions.Number(options, "--seconds", 3f);
        string? shot = BenchOptions.Text(options, "--screenshot");
        bool side = Array.IndexOf(options, "--side") >= 0;
        int skin = (int)BenchOptions.Number(options, "--skin", 0f);
        string? only = BenchOptions.Text(options, "--only");
        Log.MinimumLevel = LogLevel.Warning;
        using var headless = new HeadlessHost(seed: 7);
        // Comes before the template list is read and before BuildScene loads the models by path.
        SpeciesTemplates.RegisterAll();

        // Enum.Parse is case-sensitive here and throws on a name it does not know, which ends the
        // bench before a scene is built.
        List<DinoType> shown = only is null ? SpeciesTemplates.All.ToList() : new List<DinoType> { Enum.Parse<DinoType>(only) };
        int parts = BuildScene(shown, side, skin, scale: only is null ? 1.3f : 3f);
        RenderBenchmark.Result run = RenderBenchmark.Run(headless.Host, seconds, 1280, 720, shot);
        List<double> frames = run.FrameMs;
        Figures.Print("species", shown.Count, "models");
        Figures.Print("parts", parts, "renderers");
        foreach (DinoType species in shown)
        {
            // A model without a SkinnedBody or a mesh is reported as 0 triangles.
            SkinnedBody? body = SpeciesTemplates.BuildMenu(species).GetComponent<SkinnedBody>();
            Figures.Print("body_triangles_" + species, body?.Mesh?.TriangleCount ?? 0, $"triangles (small mesh {body?.CoarseMesh?.TriangleCount ?? 0})");
        }
        if (frames.Count > 0)
        {
            Figures.Print("fps_median", 1000.0 / Figures.Median(frames), "fps");
        }

        Figures.Print("draw_calls", Figures.Median(run.DrawCalls), "calls per frame (median)");
        return 0;
    }

    /// <summary>
    /// Returns the number of MeshRenderers under the models; the ground pieces are not counted.
    /// </summary>
    private static int BuildScene(List<DinoType> shown, bool side, int skin, float scale)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();

        // grass all round, a street under the front row and sand under the back row
        Ground("Grass", new Vector3(0f, 0f, 0f), new Vector3(8f, 1f, 8f), Color.FromBytes(112, 168, 84));
        // Raised by 0.005 so that the strip and the grass do not share a plane and flicker.
        Ground("Street", new Vector3(0f, 0.005f, 0f), new Vector3(4f, 1f, 0.35f), Color.FromBytes(110, 112, 118));
        Ground("Sand", new Vector3(0f, 0.005f, RowGap), new Vector3(4f, 1f, 0.35f), Color.FromBytes(226, 200, 142));

        // The side view and a single model use one row; otherwise rows hold five, so index 7 lands
        // in column 2 of row 1.
        int perRow = side || shown.Count == 1 ? shown.Count : 5;
        int renderers = 0;
        for (int i = 0; i < shown.Count; i++)
        {
            int column = i % perRow;
            int row = i / perRow;
            GameObject dino = EngineObject.Instantiate(Resources.Load(SpeciesTemplates.GamePath(shown[i]))!);
            // Centres the row on x = 0: with five columns at scale 1.3, column 0 stands at (0 - 2)
            // * 2.6 = -5.2 and column 4 at 5.2.
            dino.Transform.Position = new Vector3((column - ((perRow - 1) / 2f)) * Spacing * scale / 1.3f, 0f, row * RowGap);
            // Several models turn side-on to the camera; a lone one keeps its heading, as the
            // camera goes round to its side instead.
            dino.Transform.Rotation = Quat.Euler(0f, side && shown.Count > 1 ? 90f : 0f, 0f);
            dino.Transform.LocalScale = new Vector3(scale);
            dino.GetComponent<DinoModel>()!.ApplySkin(skin);
            Animator animator = dino.GetComponent<Animator>()!;
            // Odd indexes get a walking speed, so a lone model, at index 0, is not given one.
            if (i % 2 == 1)
            {
                animator.SetFloat(DinoRig.SpeedParameter, 2f);
            }

            if (shown[i] == DinoType.TRex || shown.Count == 1)
            {
                dino.AddComponent<KeepBiting>();
            }

            renderers += dino.GetComponentsInChildren<MeshRenderer>().Count;
        }

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        Camera camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        // Aims between the rows: two rows give 2, which puts the match-style camera at z = -7.5.
        float middle = shown.Count > perRow ? RowGap / 2f : 0f;
        if (shown.Count == 1)
        {
            cam.Transform.Position = side ? new Vector3(9f, 2.5f, 0.5f) : new Vector3(0f, 6f, -6.5f);
            cam.Transform.LookAt(new Vector3(0f, 1.2f, 0.5f));
        }
        else if (side)
        {
            cam.Transform.Position = new Vector3(0f, 3f, -17f);
            cam.Transform.LookAt(new Vector3(0f, 1f, 0f));
        }
        else
        {
            // the match camera: pitched about 50 degrees, above and behind
            cam.Transform.Position = new Vector3(0f, 11f, middle - 9.5f);
            cam.Transform.LookAt(new Vector3(0f, 0.5f, middle));
        }

        return renderers;
    }

    private static void Ground(string name, Vector3 at, Vector3 scale, Color color)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshRenderer>().Set(PrimitiveShape.Plane, new Material(color));
    }

    /// <summary>Bites again as soon as a bite ends, so a screenshot catches the jaw moving.</summary>
    private sealed class KeepBiting : Component
    {
        private float wait;

        protected override void Update()
        {
            // The wait starts at 0, so the first Update bites at once.
            wait -= Time.DeltaTime;
            if (wait <= 0f)
            {
                GetComponent<Animator>()!.SetTrigger(DinoRig.AttackTrigger);
                // Set afresh rather than added to the overshoot, so bites are at least 0.45 s
                // apart.
                wait = 0.45f;
            }
        }
    }
}
