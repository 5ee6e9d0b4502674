/*
 * Checks built maps for what a match depends on: a rising growth ladder, props that rest without
 * overlapping, food for each level, clear spawn points and repeatable layouts. Several theories
 * run over both the data file and the built-in defaults through Build, which turns either
 * description into a MapSite to be measured. The fallback tests point the content root at a
 * temporary folder and expect the built-in map and a log line.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Physics;
using Kestova.Game.Common;
using Kestova.Game.Maps;
using Kestova.Game.Match;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Maps;

public sealed class MapLayoutTests : EngineTest
{
    private const int PropBudget = 1500;
    private const int RendererBudget = 6000;

    /// <summary>Every map, from its data file and from its built-in fallback (which must be just as playable).</summary>
    public static TheoryData<Map, bool> Maps => new()
    {
        { Map.City, false },
        { Map.Desert, false },
        { Map.Factory, false },
        { Map.City, true },
        { Map.Desert, true },
        { Map.Factory, true },
    };

    [Theory]
    [InlineData(Map.City)]
    [InlineData(Map.Desert)]
    [InlineData(Map.Factory)]
    public void The_data_file_reads_cleanly_and_holds_a_ladder_a_match_can_climb(Map map)
    {
        MapTuning t = MapFile.Load(map).tuning;

        Assert.DoesNotContain(Log.CapturedLines(), l => l.Contains("MapFile", StringComparison.Ordinal));
        int n = t.LevelCount;
        Assert.InRange(n, 3, 10);
        Assert.Equal(n, t.scoreAddCount.Length);
        Assert.Equal(n, t.scoreAddEnemyCount.Length);
        Assert.Equal(n, t.cameraField.Length);
        // One scale more than there are thresholds, because the dinosaur has a size before it
        // reaches the first one: 6 thresholds go with 7 scales.
        Assert.Equal(n + 1, t.scaleNum.Length);
        Assert.Null(t.Problem());
        for (int i = 1; i < n; i++)
        {
            Assert.True(t.scoreLevelCount[i] > t.scoreLevelCount[i - 1], "thresholds rise");
            Assert.True(t.scoreAddCount[i] > t.scoreAddCount[i - 1], "bigger props are worth more");
            Assert.True(t.cameraField[i] >= t.cameraField[i - 1], "the view widens as the dinosaur grows");
        }

        for (int i = 1; i <= n; i++)
        {
            Assert.True(t.scaleNum[i] > t.scaleNum[i - 1], "scales rise");
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Props_are_edible_bodies_that_stand_on_the_ground_apart_and_stay_put(Map map, bool builtIn)
    {
        MapSite site = Build(map, builtIn);
        float half = site.Tuning.mapHalfSize;

        Assert.InRange(site.Props.Count, 300, PropBudget);
        Assert.InRange(site.Renderers, site.Props.Count, RendererBudget);
        var boxes = new List<Bounds>();
        foreach (GameObject prop in site.Props)
        {
            objScore score = Assert.IsType<objScore>(prop.GetComponent<objScore>());
            BoxCollider box = Assert.IsType<BoxCollider>(prop.GetComponent<BoxCollider>());
            Rigidbody body = Assert.IsType<Rigidbody>(prop.GetComponent<Rigidbody>());
            // A solid, non-kinematic body with gravity is what gives the physics run below its
            // meaning; a kinematic prop would stay put even if badly placed.
            Assert.False(box.IsTrigger);
            Assert.False(body.IsKinematic);
            Assert.True(body.UseGravity);
            Assert.InRange(prop.GetComponentsInChildren<Kestova.Engine.Rendering.MeshRenderer>().Count, 1, 6);
            Assert.Same(site.Holder.Transform, prop.Transform.Parent);
            Bounds b = box.Bounds;
            // The underside must lie at height 0 to three decimals: a lower box would start in the
            // ground, a higher one would fall once physics runs.
            Assert.Equal(0f, b.Min.Y, 3);
            Assert.InRange(b.Min.X, -half, half);
            Assert.InRange(b.Max.Z, -half, half);
            Assert.Equal(score.objectType == ObjectType.Building, prop.Name.Contains("Building", StringComparison.Ordinal));
            // Kept in the order of site.Props, because the loop after the physics run pairs both
            // lists by index.
            boxes.Add(b);
        }

        AssertNoneOverlap(boxes);
        Assert.NotNull(site.Holder.GetComponent<ObjHolder>());
        Assert.Equal(ObjHolder.ObjectName, site.Holder.Name);

        // a second and a half of physics: everything has settled where it was put and gone to sleep
        Headless.RunSeconds(1.5f);
        for (int i = 0; i < site.Props.Count; i++)
        {
            Vector3 now = site.Props[i].GetComponent<BoxCollider>()!.Bounds.Center;
            Assert.True(Vector3.Distance(boxes[i].Center, now) < 1e-3f, $"{site.Props[i].Name} moved from {boxes[i].Center} to {now}");
            Assert.True(site.Props[i].GetComponent<Rigidbody>()!.IsSleeping, $"{site.Props[i].Name} still moving");
        }
    }

    /// <summary>
    /// Groups the props by level and checks each group against the scale table and the group below
    /// it. A level 2 prop, for example, must have a footprint under scaleNum[2], and the level 2
    /// average must exceed that of level 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_kind_and_every_level_is_there_each_sized_below_the_dinosaur_that_may_eat_it(Map map, bool builtIn)
    {
        MapSite site = Build(map, builtIn);
        MapTuning t = site.Tuning;
        // Entries stay null until a prop of that level turns up, so a level without props is
        // caught by the pattern check below before Average is called on it.
        var byLevel = new List<float>[t.LevelCount];
        var kinds = new HashSet<ObjectType>();
        foreach (GameObject prop in site.Props)
        {
            objScore score = prop.GetComponent<objScore>()!;
            Vector3 size = prop.GetComponent<BoxCollider>()!.Size;
            float footprint = MathF.Max(size.X, size.Z);

            // a dinosaur at level L is about scaleNum[L] across
            Assert.True(footprint < t.scaleNum[score.objLevel], $"{prop.Name} ({footprint:0.00}) is too big for level {score.objLevel}");
            (byLevel[score.objLevel] ??= new List<float>()).Add(footprint);
            kinds.Add(score.objectType);
        }

        Assert.Equal(new[] { ObjectType.People, ObjectType.Car, ObjectType.Building, ObjectType.CityProp }.ToHashSet(), kinds);
        for (int level = 0; level < t.LevelCount; level++)
        {
            Assert.True(byLevel[level] is { Count: > 0 }, $"no prop of level {level}");
            if (level > 0)
            {
                Assert.True(byLevel[level].Average() > byLevel[level - 1].Average(), $"level {level} props are not bigger than level {level - 1}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Spawn_points_outnumber_the_enemies_and_stand_on_open_ground_inside_the_walls(Map map, bool builtIn)
    {
        MapSite site = Build(map, builtIn);
        float half = site.Tuning.mapHalfSize;

        GameObject[] tagged = GameObject.FindGameObjectsWithTag(MatchTags.SpawnPoint);
        Assert.Equal(site.SpawnPoints.Count, tagged.Length);
        // Asks for eight spare points beyond the enemy count: 12 enemies, for example, would need
        // at least 20.
        Assert.True(tagged.Length >= site.Tuning.enemyCount + 8, $"{tagged.Length} spawn points for {site.Tuning.enemyCount} enemies");
        var solid = site.Props.Select(p => p.GetComponent<BoxCollider>()!.Bounds)
            .Concat(site.Landmarks.Select(l => l.GetComponent<BoxCollider>()!.Bounds)).ToList();
        foreach (GameObject point in tagged)
        {
            Vector3 p = point.Transform.Position;
            Assert.InRange(p.X, -half + 1f, half - 1f);
            Assert.InRange(p.Z, -half + 1f, half - 1f);
            // Each box is widened by half a unit on all four sides; height is ignored, so a point
            // under a raised box is rejected as well.
            Assert.DoesNotContain(solid, b => p.X > b.Min.X - 0.5f && p.X < b.Max.X + 0.5f && p.Z > b.Min.Z - 0.5f && p.Z < b.Max.Z + 0.5f);
        }

        // the points spread out: no two share a spot
        Assert.Equal(tagged.Length, tagged.Select(t => (MathF.Round(t.Transform.Position.X), MathF.Round(t.Transform.Position.Z))).Distinct().Count());

        // walls on every side keep everyone in
        Assert.Equal(4, site.Scenery.GetComponentsInChildren<BoxCollider>().Count(c => c.GameObject.Name.StartsWith("BorderWall", StringComparison.Ordinal) && c.GameObject.Layer == MatchTags.SceneryLayer));
    }

    [Theory]
    [InlineData(Map.City)]
    [InlineData(Map.Desert)]
    [InlineData(Map.Factory)]
    public void The_same_seed_lays_out_the_same_map_and_another_seed_another(Map map)
    {
        // This description is changed in place further down, so the repeat build loads its own
        // copy, and the first signature is already plain text when the seed goes up.
        MapDescription d = MapFile.Load(map);
        List<string> first = Signature(MapLayout.BuildSite(d));
        List<string> again = Signature(MapLayout.BuildSite(MapFile.Load(map)));
        d.seed += 1;
        List<string> other = Signature(MapLayout.BuildSite(d));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// Each entry pairs a label for the failure message with JSON that is bad in its own way: the
    /// first cannot be parsed, the others parse but break a rule for the ladder, the props or the
    /// colours.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "not JSON at all", "{ \"seed\": 3, " },
        { "a ladder one scale short", "{ \"seed\": 3, \"grid\": {}, \"tuning\": { \"scaleNum\": [1, 2, 3, 4, 5, 6] } }" },
        { "falling thresholds", "{ \"seed\": 3, \"grid\": {}, \"tuning\": { \"scoreLevelCount\": [10, 5, 20, 30, 40, 50] } }" },
        { "a prop above the top level", "{ \"seed\": 3, \"grid\": {}, \"props\": [ { \"name\": \"giant\", \"level\": 9 } ] }" },
        { "a colour that is not one", "{ \"seed\": 3, \"grid\": {}, \"tuning\": { \"skyColor\": \"sky blue\" } }" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_falls_back_to_the_built_in_map_and_the_log_names_the_file(string what, string json)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("maps"));
        File.WriteAllText(folder.File("maps/City.json"), json);
        // ContentRoot is the folder directly above maps; the log still names the file as
        // content/maps/City.json, whatever the real folder is called.
        Resources.ContentRoot = folder.Path;

        MapDescription d = MapFile.Load(Map.City);

        Assert.Equal(MapDefaults.City().seed, d.seed);
        Assert.Contains(Log.CapturedLines(), l => l.Contains("content/maps/City.json is malformed", StringComparison.Ordinal));
        Assert.True(MapLayout.BuildSite(d).Props.Count > 300, what);
    }

    [Fact]
    public void A_missing_file_falls_back_too_and_the_map_still_builds()
    {
        using var folder = new TempFolder();
        // The temporary folder is empty, so loading finds no file. The test calls Build, which
        // takes the map and does the loading itself, where BuildSite needs a description that is
        // already loaded.
        Resources.ContentRoot = folder.Path;

        MapTuning tuning = MapLayout.Build(Map.Desert);

        Assert.Null(tuning.Problem());
        Assert.Contains(Log.CapturedLines(), l => l.Contains("content/maps/Desert.json is missing", StringComparison.Ordinal));
        Assert.NotNull(GameObject.Find(ObjHolder.ObjectName));
    }

    private static MapSite Build(Map map, bool builtIn) => MapLayout.BuildSite(builtIn ? MapDefaults.For(map) : MapFile.Load(map));

    /// <summary>
    /// Turns each prop into text made of name, position, yaw and size, in list order, so two
    /// layouts are equal only if the same props come in the same sequence.
    /// </summary>
    private static List<string> Signature(MapSite site) =>
        site.Props.Select(p => $"{p.Name} {p.Transform.Position} {p.Transform.EulerAngles.Y:0.0} {p.GetComponent<BoxCollider>()!.Size}").ToList();

    /// <summary>Sweep along x so the check stays fast for a thousand props.</summary>
    private static void AssertNoneOverlap(List<Bounds> boxes)
    {
        // Sorting makes a new list and leaves the caller's order intact, which matters because
        // that list is later paired by index with the props.
        var order = boxes.OrderBy(b => b.Min.X).ToList();
        for (int i = 0; i < order.Count; i++)
        {
            // Stops at the first box that starts at or past this one's right edge, since later
            // ones start no further left. If this box spans x from 0 to 4, one starting at 3 is
            // compared and one starting at 4 ends the loop.
            for (int j = i + 1; j < order.Count && order[j].Min.X < order[i].Max.X; j++)
            {
                // The boxes already overlap in x here, so only z is tested; the strict comparisons
                // let them touch edge to edge.
                bool overlap = order[j].Min.Z < order[i].Max.Z && order[j].Max.Z > order[i].Min.Z;
                Assert.False(overlap, $"props at {order[i].Center} and {order[j].Center} overlap");
            }
        }
    }
}
