namespace Orvanda.Tests.Support;

/// <summary>
/// Tests of the game's process-wide state: they run one at a time, after the parallel ones.
/// What each running game owns (its random source, graphics choice, sound levels, shop, game
/// services, ad clocks, the screens it shows) is the host's and needs no reset. Still one per
/// process: the current host itself, the preference store, settings, events, file storage, the
/// main-thread queue, the ad system, the achievements system and the log; these tests reset them
/// when they start and end (<see cref="StaticState"/>), and some set environment variables that
/// child processes inherit, so two side by side would wipe or read each other's state.
/// <see cref="EngineTest"/> carries the attribute, so a test built on it lands here; one without
/// that base names this collection itself.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "Shared process state";
}

/// <summary>
/// The tests that open the real game window. Under xvfb-run they share one virtual display, where
/// one window on top of another would hide the pixels the lower one's screenshot reads; they run
/// one after the other here, beside the rest of the parallel tests.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection
{
    public const string Name = "One display";
}
