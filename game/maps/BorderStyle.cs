using Kestova.Engine.Rendering;

namespace Kestova.Game.Maps;

/// <summary>
/// How the edge of a map looks: "wall", "rocks" or "fence" along the invisible walls, and a
/// backdrop beyond them ("skyline", "dunes" or "sheds") so the view never ends in nothing.
/// </summary>
public sealed class BorderStyle
{
    public string kind = "wall";
    public float height = 1.4f;
    public float spacing = 6f;
    public Color[] colors = { new(0.6f, 0.58f, 0.55f) };
    public string backdrop = "none";
    public int backdropCount;
    public float[] backdropHeight = { 10f, 30f };
    public Color[] backdropColors = { new(0.6f, 0.64f, 0.72f) };
}
