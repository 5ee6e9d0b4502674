namespace Kestova.Game.Meta;

/// <summary>A flat texture wrapping a device handle, with its pixel format and sampling flags.</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(nint nativeHandle, int width, int height, TextureFormat format, bool mipChain, bool linear)
        : base(nativeHandle, width, height)
    {
        Format = format;
        MipChain = mipChain;
        Linear = linear;
    }

    public TextureFormat Format { get; }

    public bool MipChain { get; }

    public bool Linear { get; }
}
