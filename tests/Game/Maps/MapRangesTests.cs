using System.Text.Json.Nodes;
using Kestova.Engine.Diagnostics;
using Kestova.Game.Maps;
using Kestova.Game.Match;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Maps;

/// <summary>Map files that pass the file check but hold numbers no layout could build in time.</summary>
public sealed class MapRangesTests : EngineTest
{
    // the built map of the shipped files has about 1,400 props; a damaged file may not grow it much
    private const int PropLimit = 3000;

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
        long started = Environment.TickCount64;
        MapSite site = MapLayout.BuildSite(d);

        Assert.InRange(Environment.TickCount64 - started, 0, 10_000);
        Assert.InRange(site.Props.Count, 1, PropLimit);
        Assert.Contains(Log.CapturedLines(), l => l.StartsWith($"[Warning] MapFile: content/maps/{map}.json: ", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));

        // only the damaged field fell back: the rest of the file is as the designer wrote it
        Assert.DoesNotContain(Log.CapturedLines(), l => l.Contains("uses its built-in layout", StringComparison.Ordinal));
    }

    private static string Mutate(string json, string path, string value)
    {
        JsonNode root = JsonNode.Parse(json, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        string[] steps = path.Split('.');
        JsonNode node = root;
        for (int i = 0; i < steps.Length - 1; i++)
        {
            node = int.TryParse(steps[i], out int index) ? node[index]! : node[steps[i]]!;
        }

        node[steps[^1]] = JsonNode.Parse(value);
        return root.ToJsonString();
    }
}
