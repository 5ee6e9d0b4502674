namespace Kestova.Game.Common;

/// <summary>The maps; each name is also its scene's name.</summary>
public enum Map
{
    None = -1,
    City = 0,
    Desert = 1,
    Factory = 2,
}
