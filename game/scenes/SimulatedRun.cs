using Kestova.Advertising;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Threading;

namespace Kestova.Game.Scenes;

/// <summary>
/// A run that plays faster than the wall clock (headless play, the benches). The ad layer runs on
/// the game's own real-time clock, so pacing intervals and the SDK's load times pass as they
/// would for a person playing those matches; the services' background work is stepped on the
/// main thread, so every answer lands in the frame the game's clock says and a seeded run
/// repeats. Unix time starts at the wall clock's and moves with the game; being made up, it is
/// never stored as the time of an ad.
/// </summary>
public static class SimulatedRun
{
    /// <summary>Sets the running game up for simulated time; before its first scene, so the services start stepped.</summary>
    public static void Begin()
    {
        GameHost host = GameHost.Require();
        long unixStart = new DateTimeOffset(WallClock.UtcNow).ToUnixTimeSeconds();
        ServiceThreads.StepOnMainThread();
        AdvertisingClock.Use(() => unixStart + (long)Math.Floor(host.Clock.UnscaledTime), () => host.Clock.UnscaledTime, simulatedUnix: true);
    }
}
