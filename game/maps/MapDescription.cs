using System.Text.Json.Serialization;

namespace Kestova.Game.Maps;

/// <summary>
/// A map file: the match tuning plus a small description the layout grows from with a fixed
/// seed. Either <see cref="grid"/> (streets and blocks) or <see cref="open"/> (clusters on
/// open ground) shapes the zones that <see cref="props"/> and <see cref="landmarks"/> fill.
/// </summary>
public sealed class MapDescription
{
    public int seed = 1;
    public MapTuning tuning = new();
    public GroundStyle ground = new();
    public GridPlan? grid;
    public OpenPlan? open;
    public List<LandmarkKind> landmarks = new();
    public List<PropKind> props = new();

    /// <summary>Spawn points wished; never fewer than the enemies plus eight.</summary>
    public int spawnPoints = 24;

    /// <summary>Radius kept free of props around each spawn point.</summary>
    public float spawnClearance = 2.5f;
    public BorderStyle border = new();

    /// <summary>Spawn points actually made: enough that respawns always find a free one.</summary>
    [JsonIgnore]
    public int SpawnPointTarget => Math.Max(spawnPoints, tuning.enemyCount + 8);

    /// <summary>What makes the description unusable, or null.</summary>
    public string? Problem()
    {
        if (tuning is null || ground is null || border is null || props is null || landmarks is null)
        {
            return "a section is null";
        }

        string? ladder = tuning.Problem();
        if (ladder is not null)
        {
            return ladder;
        }

        if (grid is null && open is null)
        {
            return "neither a grid nor an open plan";
        }

        foreach (PropKind k in props)
        {
            if (k is null || k.level < 0 || k.level >= tuning.LevelCount || k.colors is not { Length: > 0 }
                || k.length is null || k.width is null || k.height is null)
            {
                return $"prop kind '{k?.name}' has a level outside 0..{tuning.LevelCount - 1}, no colours or no sizes";
            }
        }

        return null;
    }
}
