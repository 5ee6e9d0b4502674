/*
 * Damages one field of a shipped map file and checks how loading and building cope. Mutate
 * rewrites a single JSON path; the theory feeds the result straight to MapFile.Parse, while the
 * build-failure test writes it to a temporary content root and goes through MapLayout.Build. The
 * outcome depends on the stage: an out-of-range value gives way to a default with a warning, while
 * a failed build replaces the whole map with its built-in layout and logs an error.
 */
using System.Text.Json.Nodes;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Game.Common;
using Kestova.Game.Maps;
using Kestova.Game.Match;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Maps;

/// <summary>Map files that pass the file check but hold numbers no layout could build in time.</summary>
public sealed class MapRangesTests : EngineTest
{
    // the built map of the shipped files has about 1,400 props; a damaged file may not grow it much
    private const int PropLimit = 3000;

    /// <summary>
    /// For lists the log gives the number of entries, so [0] appears as 1 choices although the list
    /// is not empty; the pair [-4, 1e9] is expected under its first number.
    /// </summary>
    public static TheoryData<Map, string, string, string> OutOfRange => new()
    {
        // map, field path, JSON value, what the log names
        { Map.City, "border.spacing", "0", "border.spacing = 0" },
        { Map.City, "tuning.mapHalfSize", "1e30", "tuning.mapHalfSize = 1E+30" },
        { Map.Desert, "open.villages", "1000000", "open.villages = 1000000" },
        { Map.City, "grid.styles", "[]", "grid.styles = 0 choices" },
        { Map.City, "grid.lotsPerSide", "[]", "grid.lotsPerSide = 0 choices" },
        { Map.City, "grid.lotsPerSide", "[0]", "grid.lotsPerSide = 1 choices" },
        { Map.Factory, "border.backdropCount", "1000000", "border.backdropCount = 1000000" },
        { Map.Desert, "ground.patchCount", "2000000000", "ground.patchCount = 2000000000" },
        { Map.City, "props.0.count", "100000000", ".count = 100000000" },
        { Map.Desert, "landmarks.0.size", "[-4, 1e9]", ".size = -4" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void An_out_of_range_value_is_logged_with_file_and_field_and_the_map_builds_quickly_with_its_default(Map map, string path, string value, string logged)
    {
        string json = Mutate(File.ReadAllText(Path.Combine(RepoPaths.Root, "content", "maps", map + ".json")), path, value);

        MapDescription d = MapFile.Parse(map, json);
        // Timing starts after parsing, so the ten-second limit below covers the build alone.
        long started = Environment.TickCount64;
        MapSite site = MapLayout.BuildSite(d);

        Assert.InRange(Environment.TickCount64 - started, 0, 10_000);
        Assert.InRange(site.Props.Count, 1, PropLimit);
        Assert.Contains(Log.CapturedLines(), l => l.StartsWith($"[Warning] MapFile: content/maps/{map}.json: ", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));

        // only the damaged field fell back: the rest of the file is as the designer wrote it
        Assert.DoesNotContain(Log.CapturedLines(), l => l.Contains("uses its built-in layout", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_passes_the_checks_but_fails_to_build_gives_the_built_in_layout_and_no_half_built_map()
    {
        // Turns the first landmark into JSON null, which gets through loading and only makes the
        // build fail.
        string json = Mutate(File.ReadAllText(Path.Combine(RepoPaths.Root, "content", "maps", "Desert.json")), "landmarks.0", "null");
        Resources.ContentRoot = WriteContent("Desert", json);

        MapTuning tuning = MapLayout.Build(Map.Desert);
        Headless.Step();

        Assert.Contains(Log.CapturedLines(), l => l.StartsWith("[Error] MapLayout: content/maps/Desert.json could not be built (", StringComparison.Ordinal) && l.EndsWith("Desert uses its built-in layout", StringComparison.Ordinal));
        Assert.Equal(MapDefaults.Desert().tuning.mapHalfSize, tuning.mapHalfSize);
        // A leftover from the failed attempt would give a second SpawnPoint_0 beside the one from
        // the built-in layout.
        Assert.Single(GameObject.FindGameObjectsWithTag(MatchTags.SpawnPoint), p => p.Name == "SpawnPoint_0");
        Assert.DoesNotContain(Host.Scenes.ActiveScene.RootObjects, o => o.Name.EndsWith("(failed)", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the folder above maps, since that is the level ContentRoot expects.
    /// </summary>
    private string WriteContent(string map, string json)
    {
        string root = Path.Combine(contentFolder.Path, "content");
        Directory.CreateDirectory(Path.Combine(root, "maps"));
        File.WriteAllText(Path.Combine(root, "maps", map + ".json"), json);
        return root;
    }

    private readonly TempFolder contentFolder = new();

    public override void Dispose()
    {
        // The base class is torn down first, while the folder the content root may point to still
        // exists.
        base.Dispose();
        contentFolder.Dispose();
    }

    /// <summary>
    /// Follows a dotted path in which numeric steps index arrays and other steps name properties:
    /// props.0.count goes to props, then to its first entry, and sets count there. Steps before the
    /// last must exist in the file.
    /// </summary>
    private static string Mutate(string json, string path, string value)
    {
        // System.Text.Json rejects comments and trailing commas by default, so both are allowed
        // explicitly for the map files.
        JsonNode root = JsonNode.Parse(json, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        string[] steps = path.Split('.');
        JsonNode node = root;
        for (int i = 0; i < steps.Length - 1; i++)
        {
            node = int.TryParse(steps[i], out int index) ? node[index]! : node[steps[i]]!;
        }

        if (int.TryParse(steps[^1], out int last))
        {
            // Parsing the text null yields a null node, and assigning that stores JSON null in the
            // array.
            node[last] = JsonNode.Parse(value);
        }
        else
        {
            node[steps[^1]] = JsonNode.Parse(value);
        }
        return root.ToJsonString();
    }
}
