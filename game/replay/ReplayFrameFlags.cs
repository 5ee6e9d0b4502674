namespace Kestova.Game.Replay;

/// <summary>What the pause looked like at the end of a recorded frame.</summary>
[Flags]
public enum ReplayFrameFlags : byte
{
    None = 0,

    /// <summary>The pause menu (Resume, Leave the match) was open.</summary>
    PauseMenu = 1,

    /// <summary>The "Leave the match?" question was open.</summary>
    LeaveQuestion = 2,
}
