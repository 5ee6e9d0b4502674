namespace Kestova.Game.Replay;

/// <summary>One recorded match: how it began, the player's frames, how it ended.</summary>
public sealed class Replay
{
    public required string GameVersion { get; init; }

    public required ReplayStart Start { get; init; }

    public required ReplayFrames Frames { get; init; }

    public required ReplaySummary Summary { get; init; }
}
