namespace Kestova.Engine.Rendering;

/// <summary>The running game's enabled cameras, in the order they were switched on.</summary>
internal sealed class CameraList
{
    public List<Camera> All { get; } = new();
}
