using Kestova.Engine.Core;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>A designer's group of route markers (its children); the match does not read it.</summary>
public sealed class Waypoints : Component
{
    public Color color = Color.Green;

    /// <summary>The markers under this object, in child order.</summary>
    public List<WalkWaypoint> Points()
    {
        var list = new List<WalkWaypoint>();
        GameObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
