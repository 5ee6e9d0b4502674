namespace Orvanda.Bench;

/// <summary>How one benched match ended for the player.</summary>
public sealed record MatchOutcome(bool Completed, int Place, int Entrants, int Level, int Score, float SecondsAlive)
{
    /// <summary>Seconds from "GO!" to the second size; negative when it was never reached.</summary>
    public float SecondsToSize2 { get; init; } = -1f;
}
