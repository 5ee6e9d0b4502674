using Kestova.Engine.Core;

namespace Kestova.Game.Maps;

/// <summary>What <see cref="MapLayout"/> built: the tuning to hand to the match, and the objects it made.</summary>
public sealed class MapSite
{
    public MapSite(MapTuning tuning, GameObject holder, GameObject scenery)
    {
        Tuning = tuning;
        Holder = holder;
        Scenery = scenery;
    }

    public MapTuning Tuning { get; }

    /// <summary>The "ObjHolder" object; every prop starts under it.</summary>
    public GameObject Holder { get; }

    /// <summary>Ground, border, backdrop and landmarks.</summary>
    public GameObject Scenery { get; }

    public List<GameObject> Props { get; } = new();

    public List<GameObject> SpawnPoints { get; } = new();

    public List<GameObject> Landmarks { get; } = new();

    public int Renderers { get; internal set; }
}
