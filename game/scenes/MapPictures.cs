namespace Kestova.Game.Scenes;

/// <summary>The map pictures one running game painted (each from its own content folder's map files).</summary>
internal sealed class MapPictures
{
    public readonly Dictionary<Kestova.Game.Common.Map, Kestova.Engine.Rendering.Color[]> ByMap = new();
}
