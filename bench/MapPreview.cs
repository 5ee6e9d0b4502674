/*
 * Builds one map in a headless host, poses a camera over it and prints what the map costs to
 * build, simulate and draw. Run reads the options first, and with --write-json it only writes the
 * description and stops. Otherwise the site is built, Target picks the point that the street
 * camera and the dinosaur share, and StepCost times the simulation before RenderBenchmark draws
 * the same host. That order matters: the settling figure needs a world that has not been stepped
 * yet, and the drawn frames come after those steps.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;
using Kestova.Game.Maps;
using Kestova.Game.Match;
using Kestova.Game.Species;
using Orvanda.Desktop;

namespace Orvanda.Bench;

/// <summary>
/// A map in the real window, from high above or from where the match camera sits, with a
/// T-Rex of a chosen level for scale. Options: --map City|Desert|Factory, --view top|street,
/// --at X,Z (street view target), --dino LEVEL (-1: none), --seconds N, --screenshot PATH,
/// --write-json PATH (writes the map's built-in description, a start for a new map file).
/// Needs a display (xvfb-run works).
/// </summary>
public static class MapPreview
{
    /// <summary>
    /// Camera offsets in world units for a dinosaur of scale 1; Run stretches both by the same
    /// factor, which keeps the viewing angle.
    /// </summary>
    private const float StreetHeight = 16f;
    private const float StreetBack = 13.5f;

    public static int Run(string[] options)
    {
        Map map = Enum.TryParse(BenchOptions.Text(options, "--map") ?? "City", ignoreCase: true, out Map m) ? m : Map.City;
        string view = BenchOptions.Text(options, "--view") ?? "street";
        float seconds = float.TryParse(BenchOptions.Text(options, "--seconds"), CultureInfo.InvariantCulture, out float s) ? s : 3f;
        // A missing or unreadable level means 0, while -1 or a level past the end of the table
        // leaves the dinosaur out.
        int dino = int.TryParse(BenchOptions.Text(options, "--dino"), CultureInfo.InvariantCulture, out int lvl) ? lvl : 0;
        string? json = BenchOptions.Text(options, "--write-json");
        // Returns before any host exists, so writing the description needs no display.
        if (json is not null)
        {
            File.WriteAllText(json, JsonSerializer.Serialize(MapDefaults.For(map), MapFile.Options));
            Console.WriteLine($"wrote the built-in {map} description to {json}");
            return 0;
        }

        Log.MinimumLevel = LogLevel.Info;
        using var headless = new HeadlessHost(seed: 7);
        // The time covers loading the map file as well as building the site from it.
        var watch = Stopwatch.StartNew();
        MapSite site = MapLayout.BuildSite(MapFile.Load(map));
        double buildMs = watch.Elapsed.TotalMilliseconds;
        MapTuning tuning = site.Tuning;

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        var cam = new GameObject("Main Camera") { Tag = MatchTags.MainCamera };
        Camera camera = cam.AddComponent<Camera>();
        // Comes before the view is chosen, so the camera values set below have the last word.
        MapLayout.ApplyLook(tuning, light, camera);

        Vector3 target = Target(options, site);
        if (view == "top")
        {
            // orthographic, so the overview is neither hazed nor foreshortened
            float h = tuning.mapHalfSize;
            camera.Orthographic = true;
            camera.OrthographicSize = h * 0.92f;
            camera.FarClip = 2000f;
            // 2.6 up and 1.5 back puts the camera about three half-sizes from the centre, looking
            // down at roughly 60 degrees.
            cam.Transform.Position = new Vector3(0f, h * 2.6f, -h * 1.5f);
            cam.Transform.LookAt(Vector3.Zero);
        }
        else
        {
            // Scale and field of view are checked against their own arrays, so each falls back
            // separately: to 1 and to the first entry.
            float scale = dino >= 0 && dino < tuning.scaleNum.Length ? tuning.scaleNum[dino] : 1f;
            camera.FieldOfView = dino >= 0 && dino < tuning.cameraField.Length ? tuning.cameraField[dino] : tuning.cameraField[0];
            // The square root lets larger dinosaurs fill more of the picture: at scale 4 the
            // camera goes to 32 up and 27 back, only twice as far.
            cam.Transform.Position = target + new Vector3(0f, StreetHeight * MathF.Sqrt(scale), -StreetBack * MathF.Sqrt(scale));
            cam.Transform.LookAt(target);
        }

        if (dino >= 0 && dino < tuning.scaleNum.Length)
        {
            GameObject rex = SpeciesTemplates.BuildGame(DinoType.TRex);
            rex.Transform.Position = target;
            rex.Transform.LocalScale = new Vector3(tuning.scaleNum[dino]);
        }

        // the simulation alone: the first second (every prop settling onto the ground), then a quiet one
        (double settleMs, double quietMs) = StepCost(headless);
        RenderBenchmark.Result run = RenderBenchmark.Run(headless.Host, seconds, 1280, 720, BenchOptions.Text(options, "--screenshot"));
        List<double> frames = run.FrameMs;
        Figures.Print("props", site.Props.Count, "props");
        Figures.Print("renderers", site.Renderers, "renderers");
        Figures.Print("spawn_points", site.SpawnPoints.Count, "points");
        Figures.Print("landmarks", site.Landmarks.Count, "landmarks");
        for (int level = 0; level < tuning.LevelCount; level++)
        {
            // Relies on every prop carrying an objScore; one without it would throw here.
            Figures.Print($"props_level_{level}", site.Props.Count(p => p.GetComponent<objScore>()!.objLevel == level), "props");
        }

        Figures.Print("build_ms", buildMs, "ms");
        Figures.Print("settle_step_ms", settleMs, "ms");
        Figures.Print("quiet_step_ms", quietMs, "ms");
        if (frames.Count > 0)
        {
            Figures.Print("fps_median", 1000.0 / Figures.Median(frames), "fps");
        }

        Figures.Print("draw_calls", Figures.Median(run.DrawCalls), "calls per frame (median)");
        return 0;
    }

    /// <summary>
    /// Both figures are means over 60 steps, so a single slow step shows: 600 ms in total gives 10
    /// ms. The two runs must stay in this order on a fresh host.
    /// </summary>
    private static (double Settle, double Quiet) StepCost(HeadlessHost headless)
    {
        const int Frames = 60;
        var watch = Stopwatch.StartNew();
        headless.Run(Frames);
        double settle = watch.Elapsed.TotalMilliseconds / Frames;
        watch.Restart();
        headless.Run(Frames);
        return (settle, watch.Elapsed.TotalMilliseconds / Frames);
    }

    /// <summary>The --at point, else the spawn point nearest the centre (a crossing or a square).</summary>
    private static Vector3 Target(string[] options, MapSite site)
    {
        // "10,-20" becomes (10, 0, -20); text that is not two numbers falls through to the spawn
        // points.
        string? at = BenchOptions.Text(options, "--at");
        if (at is not null)
        {
            string[] parts = at.Split(',');
            if (parts.Length == 2 && float.TryParse(parts[0], CultureInfo.InvariantCulture, out float x) && float.TryParse(parts[1], CultureInfo.InvariantCulture, out float z))
            {
                return new Vector3(x, 0f, z);
            }
        }

        // Squared length gives the same order as distance from the origin, and a map without spawn
        // points uses the origin itself.
        return site.SpawnPoints.Count == 0
            ? Vector3.Zero
            : site.SpawnPoints.OrderBy(p => p.Transform.Position.LengthSquared()).First().Transform.Position;
    }
}
