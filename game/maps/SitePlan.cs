using System.Numerics;

namespace Kestova.Game.Maps;

/// <summary>
/// What a planner made of a map's description: named zones to scatter props in, building lots,
/// ground kept clear (squares, ponds) and the places spawn points may go.
/// </summary>
public sealed class SitePlan
{
    /// <summary>Zones whose props line up with the zone's long axis (lanes, pavements, tracks).</summary>
    public static readonly string[] AlignedZones = { "street", "sidewalk", "road" };

    /// <summary>Zones whose props sit on the zone's centre line (cars in their lane).</summary>
    public static readonly string[] CentredZones = { "street" };

    public Dictionary<string, List<Area>> Zones { get; } = new(StringComparer.Ordinal);

    public List<Area> Lots { get; } = new();

    /// <summary>Ground kept clear of props, where a spawn point may stand (village squares).</summary>
    public List<(Vector2 Min, Vector2 Max)> Reserved { get; } = new();

    /// <summary>Ground kept clear of props and of spawn points (ponds).</summary>
    public List<(Vector2 Min, Vector2 Max)> Blocked { get; } = new();

    public List<Vector2> SpawnCandidates { get; } = new();

    public void Add(string zone, Area area)
    {
        if (!Zones.TryGetValue(zone, out List<Area>? list))
        {
            list = new List<Area>();
            Zones[zone] = list;
        }

        list.Add(area);
    }

    public void Reserve(Vector2 center, float halfX, float halfZ) =>
        Reserved.Add((center - new Vector2(halfX, halfZ), center + new Vector2(halfX, halfZ)));

    public void Block(Vector2 center, float halfX, float halfZ) =>
        Blocked.Add((center - new Vector2(halfX, halfZ), center + new Vector2(halfX, halfZ)));
}
