namespace Kestova.Game.Match;

/// <summary>How the last match ended.</summary>
public enum GameEndType
{
    Failed = 0,
    Completed = 1,
}
