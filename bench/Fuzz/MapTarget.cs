using Kestova.Engine.Core;
using Kestova.Game.Common;
using Kestova.Game.Maps;
using Kestova.Game.Match;

namespace Orvanda.Bench.Fuzz;

/// <summary>
/// A map file, built into a scene the way a match builds it (its checks, its ranges, and the
/// fallback to the built-in layout). Promise: a playable size and a bounded number of objects.
/// </summary>
public sealed class MapTarget : FuzzTarget
{
    // the shipped maps have about 1,400 props; the ranges must keep any file near that
    private const int MaxProps = 20_000;

    private readonly string folder = FuzzFolder.Make("maps");
    // the content folder it points at its own files is this game's, and goes with it
    private readonly HeadlessHost headless = new(seed: 1);
    private readonly string[] seeds;

    public MapTarget()
    {
        Directory.CreateDirectory(Path.Combine(folder, "maps"));
        seeds = Enum.GetValues<Map>().Where(m => m != Map.None)
            .Select(m => m + "\n" + File.ReadAllText(FuzzContent.File(Path.Combine("maps", m + ".json"))))
            .ToArray();
        Resources.ContentRoot = folder;
    }

    public override string Name => "map";

    public override IReadOnlyList<string> Seeds => seeds;

    public override string? Load(string input)
    {
        int cut = input.IndexOf('\n');
        Map map = cut > 0 && Enum.TryParse(input[..cut], out Map m) && m != Map.None ? m : Map.City;
        FuzzFolder.Empty(Path.Combine(folder, "maps"));
        File.WriteAllText(Path.Combine(folder, "maps", map + ".json"), cut >= 0 ? input[(cut + 1)..] : input);

        MapTuning tuning = MapLayout.Build(map);
        int props = GameObject.FindGameObjectsWithTag(MatchTags.Prop).Length;
        string? broken = !(tuning.mapHalfSize is >= 20f and <= 400f) ? $"a map half size of {tuning.mapHalfSize}"
            : props > MaxProps ? $"{props} props"
            : tuning.Problem();

        // the next case starts on empty ground
        Scene scene = headless.Host.Scenes.ActiveScene;
        foreach (GameObject o in scene.RootObjects.ToArray())
        {
            EngineObject.Destroy(o);
        }

        headless.Step();
        return broken;
    }

    public override void Dispose()
    {
        headless.Dispose();
        FuzzFolder.Remove(folder);
    }
}
