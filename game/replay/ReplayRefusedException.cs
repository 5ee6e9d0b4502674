namespace Kestova.Game.Replay;

/// <summary>A file that is no replay this game can play; the message says why, in words for the player.</summary>
public sealed class ReplayRefusedException : Exception
{
    public ReplayRefusedException(string message)
        : base(message)
    {
    }

    public ReplayRefusedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
