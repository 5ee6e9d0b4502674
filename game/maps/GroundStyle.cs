using Kestova.Engine.Rendering;

namespace Kestova.Game.Maps;

/// <summary>Colours of the flat scenery under the props: roads, pavements, lawns, lots, patches, water.</summary>
public sealed class GroundStyle
{
    public Color road = new(0.27f, 0.28f, 0.31f);
    public Color sidewalk = new(0.72f, 0.71f, 0.68f);
    public Color park = new(0.42f, 0.66f, 0.32f);
    public Color plaza = new(0.8f, 0.74f, 0.62f);
    public Color lot = new(0.6f, 0.62f, 0.58f);
    public Color marking = new(0.95f, 0.93f, 0.85f);
    public Color water = new(0.25f, 0.55f, 0.8f);

    /// <summary>Loose patches scattered over open ground (sand tones, oil stains, cracks).</summary>
    public Color[] patches = Array.Empty<Color>();
    public int patchCount;
}
