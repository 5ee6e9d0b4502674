using Kestova.Engine.Core;

namespace Kestova.Engine.Rendering;

/// <summary>A directional light shining along its object's forward; the first active one lights the scene.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Colour of the light that reaches surfaces facing away from the sun.</summary>
    public Color Ambient { get; set; } = new(0.35f, 0.38f, 0.45f);
}
