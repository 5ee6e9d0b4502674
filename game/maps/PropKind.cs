using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Maps;

/// <summary>
/// One kind of edible prop in a map file: which model draws it, its level and kind, how many
/// to scatter over which zone, its size ranges (length along its local x, width along z) and
/// its colours. Kinds in the "lot" zone are not counted: each building lot takes the largest
/// lot kind that fits it.
/// </summary>
public sealed class PropKind
{
    public string name = "prop";
    public string model = "box";
    public ObjectType type = ObjectType.CityProp;
    public int level;
    public int count;
    public string zone = "open";
    public float[] length = { 1f };
    public float[] width = { 1f };
    public float[] height = { 1f };

    /// <summary>Main colours, one picked per prop.</summary>
    public Color[] colors = { Color.Gray };

    /// <summary>Second colours (roofs, cabins, heads); empty means a shade of the main colour.</summary>
    public Color[] accents = Array.Empty<Color>();

    /// <summary>Any heading instead of quarter turns (round or organic things in open ground).</summary>
    public bool freeYaw;

    /// <summary>Among lot kinds of the same level, how often this one is chosen.</summary>
    public float weight = 1f;

    /// <summary>Free space kept around the prop, so that things never touch.</summary>
    public float gap = 0.25f;
}
