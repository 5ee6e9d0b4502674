using System.Text.Json;
using System.Text.Json.Serialization;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Game.Common;

namespace Kestova.Game.Maps;

/// <summary>
/// Reads content/maps/&lt;Map&gt;.json. A file that is missing, unreadable or describes an
/// unusable map is reported by name and the map's built-in description is used instead, so a
/// broken file never keeps the game from starting.
/// </summary>
public static class MapFile
{
    private const string LogTag = "MapFile";

    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new HexColorConverter(), new JsonStringEnumConverter() },
    };

    /// <summary>Resource path of a map's file (without extension).</summary>
    public static string ResourcePath(Map map) => $"maps/{map}";

    /// <summary>File name used in messages.</summary>
    public static string FileName(Map map) => $"content/maps/{map}.json";

    public static MapDescription Load(Map map)
    {
        TextAsset? text = Resources.LoadText(ResourcePath(map));
        if (text is null)
        {
            Log.Error(LogTag, $"{FileName(map)} is missing; {map} uses its built-in layout");
            return MapDefaults.For(map);
        }

        return Parse(map, text.Text);
    }

    /// <summary>Reads a map description from text; the built-in one when the text is not a usable map.</summary>
    public static MapDescription Parse(Map map, string json)
    {
        string? problem;
        MapDescription? description = null;
        try
        {
            description = JsonSerializer.Deserialize<MapDescription>(json, Options);
            if (description is not null)
            {
                MapRanges.Apply(description, FileName(map));
            }

            problem = description is null ? "the file holds no map" : description.Problem();
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }

        if (problem is not null || description is null)
        {
            Log.Error(LogTag, $"{FileName(map)} is malformed ({problem}); {map} uses its built-in layout");
            return MapDefaults.For(map);
        }

        return description;
    }
}
