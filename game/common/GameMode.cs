namespace Kestova.Game.Common;

/// <summary>A match mode; the names are stored and shown.</summary>
public enum GameMode
{
    None = -1,
    normal = 0,
    battle = 1,
}
