using Kestova.Engine.Rendering;

namespace Kestova.Game.Maps;

/// <summary>A big solid thing nobody can eat (a statue, a mesa, a chimney), placed before the props.</summary>
public sealed class LandmarkKind
{
    public string model = "monument";
    public string zone = "plaza";
    public int count = 1;
    public float[] size = { 6f };
    public float[] height = { 8f };
    public Color[] colors = { Color.Gray };
}
