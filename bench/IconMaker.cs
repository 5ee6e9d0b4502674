using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;
using Kestova.Game.Species;
using Orvanda.Bench.Icons;
using Orvanda.Desktop.Rendering;

namespace Orvanda.Bench;

/// <summary>
/// The game's icon, drawn by the game: the T-Rex's head from its species model, three-quarters
/// from the front, on a see-through background. Writes orvanda-N.png (16 to 512), orvanda.ico
/// and Orvanda.icns into --out (default package/icon). Needs a display (xvfb-run works).
/// </summary>
public static class IconMaker
{
    private static readonly int[] PngSizes = [16, 32, 48, 64, 128, 256, 512];

    // seen from the front right and a little above, the snout towards the viewer
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(1f, 0.25f, 0.6f));

    // how far the camera stands and how far ahead of the head's pivot it looks, in head pivots' heights
    private const float Distance = 1.75f;
    private const float LookAhead = 0.1f;
    private const float Lower = 0.05f;
    private const float FieldOfView = 30f;

    // how many times finer than a match's the head's surface is melted
    private const int HeadDetail = 6;

    // a bite opens the jaw for its first 40 %
    private const float BiteOpenSeconds = DinoRig.BiteSeconds * 0.4f;

    public static int Run(string[] options)
    {
        string folder = Path.GetFullPath(BenchOptions.Text(options, "--out") ?? Path.Combine("package", "icon"));
        Log.MinimumLevel = LogLevel.Warning;
        using var headless = new HeadlessHost(seed: 7);
        SpeciesTemplates.RegisterAll();
        BuildScene(headless.Host, BenchOptions.Number(options, "--distance", Distance), BenchOptions.Number(options, "--ahead", LookAhead));

        int[] drawn = PngSizes.Append(1024).ToArray();
        string PathFor(int size) => Path.Combine(folder, $"orvanda-{size}.png");
        if (!IconPicture.Render(headless.Host, drawn, PathFor, warmupFrames: 0))
        {
            Console.Error.WriteLine($"icon: could not write the pictures into {folder}");
            return 1;
        }

        byte[] Png(int size) => File.ReadAllBytes(PathFor(size));
        File.WriteAllBytes(Path.Combine(folder, "orvanda.ico"), IconContainers.Ico(IconContainers.IcoSizes.Select(s => (s, Png(s))).ToList()));
        File.WriteAllBytes(Path.Combine(folder, "Orvanda.icns"), IconContainers.Icns(IconContainers.IcnsEntries.Select(e => (e.Type, Png(e.Size))).ToList()));

        // the largest picture lives on inside the .icns only
        File.Delete(PathFor(1024));
        Figures.Print("icon_pngs", PngSizes.Length, "files");
        Figures.Print("ico_bytes", new FileInfo(Path.Combine(folder, "orvanda.ico")).Length, "bytes");
        Figures.Print("icns_bytes", new FileInfo(Path.Combine(folder, "Orvanda.icns")).Length, "bytes");
        return 0;
    }

    private static void BuildScene(GameHost host, float distance, float ahead)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(35f, 215f, 0f);
        sun.AddComponent<Light>();

        GameObject dino = EngineObject.Instantiate(Resources.Load(SpeciesTemplates.GamePath(DinoType.TRex))!);
        dino.Transform.Position = Vector3.Zero;
        dino.GetComponent<DinoModel>()!.ApplySkin(0);

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        Camera camera = cam.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.05f;
        camera.Background = Color.Clear;

        // the rig finds its joints on the first frame; then a bite, caught with the jaw wide open
        host.Step(1f / 60f);
        DinoRig rig = dino.GetComponent<DinoRig>()!;
        dino.GetComponent<Kestova.Engine.Animation.Animator>()!.SetTrigger(DinoRig.AttackTrigger);
        for (float t = 0f; t < BiteOpenSeconds; t += 1f / 60f)
        {
            host.Step(1f / 60f);
        }

        // the head alone, on its neck: its own surface, melted with the jaw open and finer than in a match
        Transform neck = rig.Head!.Parent!;
        dino.GetComponent<DinoModel>()!.MeltOnly(neck, HeadDetail);
        foreach (MeshRenderer part in dino.GetComponentsInChildren<MeshRenderer>())
        {
            part.Enabled = part.Transform.IsChildOf(neck);
        }

        // no patch of shadow on a ground the icon does not have
        foreach (BlobShadow shadow in dino.GetComponentsInChildren<BlobShadow>())
        {
            shadow.Enabled = false;
        }

        Transform head = rig.Head!;
        float height = head.Position.Y;
        Vector3 centre = head.Position + new Vector3(0f, -Lower * height, ahead * height);
        cam.Transform.Position = centre + (ViewDirection * distance * height);
        cam.Transform.LookAt(centre);
    }
}
