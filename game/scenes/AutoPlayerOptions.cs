using Kestova.Game.Common;

namespace Kestova.Game.Scenes;

/// <summary>What the built-in player should choose and how many matches it should play.</summary>
public sealed record AutoPlayerOptions
{
    public GameMode? Mode { get; init; }

    public Map? Map { get; init; }

    public DinoType? Species { get; init; }

    public AutoPolicy Policy { get; init; } = AutoPolicy.Expert;

    /// <summary>Matches to play before asking to quit; 0 plays on for ever.</summary>
    public int Matches { get; init; }

    /// <summary>Real seconds to wait on the menu and the end panel, as a person would.</summary>
    public float PauseSeconds { get; init; } = 0.6f;
}
