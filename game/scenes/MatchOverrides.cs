namespace Kestova.Game.Scenes;

/// <summary>Changes to a map's world asked for by the benchmarks (more enemies, more or fewer props).</summary>
public sealed record MatchOverrides
{
    /// <summary>The overrides every map scene built from now on applies; null leaves the maps as designed.</summary>
    public static MatchOverrides? Current
    {
        get => Kestova.Engine.Core.HostSlot.Get<MatchOverrides>();
        set => Kestova.Engine.Core.HostSlot.Set(value);
    }

    public int? EnemyCount { get; init; }

    public int? PropCount { get; init; }
}
