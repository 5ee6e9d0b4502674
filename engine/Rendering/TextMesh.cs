using Kestova.Engine.Core;

namespace Kestova.Engine.Rendering;

/// <summary>
/// A text hanging in the world at its object's position, always facing the camera (name tags).
/// Its height in world units is <see cref="CharacterSize"/> times the object's scale.
/// </summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>Letter height in world units at scale 1.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    /// <summary>Drawn with a dark outline so it reads over any background.</summary>
    public bool Outline { get; set; } = true;

    /// <summary>World height of the letters, following the object's scale.</summary>
    public float WorldHeight => CharacterSize * MathF.Abs(Transform.LossyScale.Y);

    protected override void OnEnable() => RenderWorld.Of(Host).Add(this);

    protected override void OnDisable() => RenderWorld.Of(Host).Remove(this);
}
