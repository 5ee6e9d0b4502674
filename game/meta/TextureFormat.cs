namespace Kestova.Game.Meta;

/// <summary>Pixel layouts a wrapped texture can declare.</summary>
public enum TextureFormat
{
    RGB24,
    RGBA32,
}
