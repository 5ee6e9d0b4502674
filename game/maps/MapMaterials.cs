using Kestova.Engine.Rendering;

namespace Kestova.Game.Maps;

/// <summary>
/// One material per colour for a whole map: the renderer batches draws of the same shape and
/// material, so sharing is what keeps a city of thousands of parts fast.
/// </summary>
public sealed class MapMaterials
{
    private readonly Dictionary<Color, Material> byColor = new();

    public int Count => byColor.Count;

    public Material For(Color color)
    {
        Color key = Snap(color);
        if (!byColor.TryGetValue(key, out Material? m))
        {
            m = new Material(key);
            byColor[key] = m;
        }

        return m;
    }

    /// <summary>A darker (factor below 1) or lighter shade, snapped to whole bytes so shades share materials too.</summary>
    public static Color Shade(Color c, float factor) =>
        Snap(new Color(Math.Clamp(c.R * factor, 0f, 1f), Math.Clamp(c.G * factor, 0f, 1f), Math.Clamp(c.B * factor, 0f, 1f), c.A));

    private static Color Snap(Color c) => Color.FromBytes(B(c.R), B(c.G), B(c.B), B(c.A));

    private static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
