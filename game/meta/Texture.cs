namespace Kestova.Game.Meta;

/// <summary>A picture the graphics device holds: its native handle and its size in pixels.</summary>
public class Texture
{
    public Texture(nint nativeHandle, int width, int height)
    {
        NativeHandle = nativeHandle;
        Width = width;
        Height = height;
    }

    public nint NativeHandle { get; }

    public int Width { get; }

    public int Height { get; }
}
