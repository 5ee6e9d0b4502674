using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;

namespace Kestova.Game.Replay;

/// <summary>
/// What a match read as it began: the random source, the clocks, the player's preferences
/// (handicap, name, extra minute, species, skin, mode, map and the rest), the match's settings
/// records, the map's data and the enemies' names, and the few counters the game keeps across matches. Fed back, it starts the same match.
/// </summary>
public sealed class ReplayStart
{
    public int Seed { get; init; }

    public ulong Random0 { get; init; }

    public ulong Random1 { get; init; }

    public HostClock Clock { get; init; }

    public Map Map { get; init; }

    public GameMode Mode { get; init; }

    public DinoType Species { get; init; }

    /// <summary>When it was recorded, in Unix seconds (for the list only).</summary>
    public long RecordedAt { get; init; }

    /// <summary>The next name-tag colour and the minimap's size, both carried from match to match.</summary>
    public int NameColorIndex { get; init; }

    public int MinimapSize { get; init; } = Kestova.Game.Match.MinimapCamera.StartSize;

    public ReplaySettings Settings { get; init; } = new();

    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Preferences { get; init; } = Array.Empty<KeyValuePair<string, PreferenceValue>>();

    /// <summary>The map's data file and the enemies' names as the match read them (null: there was none).</summary>
    public string? MapText { get; init; }

    public string? Nicknames { get; init; }

    /// <summary>The benchmarks' changes to the map's world (-1: none).</summary>
    public int EnemyCountOverride { get; init; } = -1;

    public int PropCountOverride { get; init; } = -1;
}
