namespace Kestova.Game.Maps;

/// <summary>
/// Open ground with clusters (Desert): villages joined by tracks, and oases with a pond.
/// Zones: "village", "road", "oasis", "open".
/// </summary>
public sealed class OpenPlan
{
    public int villages = 6;
    public float villageRadius = 16f;

    /// <summary>A clear square at each village's heart: a meeting place and a spawn point.</summary>
    public float squareSize = 7f;
    public float roadWidth = 4f;
    public int oases = 3;
    public float oasisRadius = 11f;
    public float pondRadius = 4.5f;
}
