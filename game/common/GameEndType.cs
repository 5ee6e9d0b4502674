namespace Kestova.Game.Common;

/// <summary>How the last match ended.</summary>
public enum GameEndType
{
    Failed = 0,
    Completed = 1,
}
