namespace Kestova.Game.Maps;

/// <summary>
/// A street grid (City, Factory): square blocks between streets, each block given a style by
/// weight ("buildings", "park", "plaza", "yard"); building blocks are cut into lots.
/// </summary>
public sealed class GridPlan
{
    /// <summary>Wished block side; the grid stretches it so whole blocks fill the map.</summary>
    public float blockSize = 20f;
    public float streetWidth = 6f;
    public float sidewalkWidth = 1.5f;
    public bool laneMarkings = true;

    /// <summary>Style of the block nearest the centre (empty: drawn like the others).</summary>
    public string centerStyle = "plaza";

    public string[] styles = { "buildings", "park", "plaza" };
    public float[] styleWeights = { 8f, 2f, 1f };

    /// <summary>Lots per block side (building blocks), drawn with the weights below.</summary>
    public int[] lotsPerSide = { 2, 3, 4 };
    public float[] lotsPerSideWeights = { 3f, 4f, 3f };

    /// <summary>Chance that a lot of a two-by-two block is cut again into four (a tower beside houses).</summary>
    public float subdivideChance = 0.35f;

    /// <summary>Chance that a lot gets a building one level smaller than the largest that fits.</summary>
    public float downgradeChance = 0.25f;

    /// <summary>Space kept between a building and its lot's edge.</summary>
    public float lotMargin = 0.7f;
}
