using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;

namespace Kestova.Advertising;

/// <summary>
/// The clocks of the ad layer: Unix seconds for pacing (kept across runs) and a steady seconds
/// count for the ad SDK's own timings. Both read the real clocks; a run that simulates time
/// (the headless player, tests) installs its own, so pacing follows the time it plays. The
/// installed clocks belong to the running game's host.
/// </summary>
/// <remarks>Read from any thread: the ad SDK schedules on its worker.</remarks>
public static class AdvertisingClock
{
    /// <summary>Current Unix time in whole seconds (UTC).</summary>
    public static long UnixSeconds => Running?.UnixSeconds?.Invoke() ?? new DateTimeOffset(WallClock.UtcNow).ToUnixTimeSeconds();

    /// <summary>A steady count of seconds that only moves forward.</summary>
    public static double Seconds => Running?.Seconds?.Invoke() ?? Environment.TickCount64 / 1000.0;

    /// <summary>
    /// The Unix time is made up (a headless run's game time): pacing follows it, but it is never
    /// stored, since the player's next real run would read it as the time of a real close.
    /// </summary>
    public static bool IsSimulated => Running?.Simulated ?? false;

    /// <summary>
    /// The steady seconds of <paramref name="host"/>'s ad layer (the real count with none), for a
    /// thread that works for that game and must not ask which game is current.
    /// </summary>
    public static Func<double> Of(GameHost? host)
    {
        AdvertisingClocks? clocks = host?.Own<AdvertisingClocks>();
        return clocks is null ? static () => Environment.TickCount64 / 1000.0 : () => clocks.Seconds?.Invoke() ?? Environment.TickCount64 / 1000.0;
    }

    // the running game's clocks; with no game running, the real ones
    private static AdvertisingClocks? Running => GameHost.Current?.Own<AdvertisingClocks>();

    /// <summary>
    /// Installs other clocks for the running game; null restores the real ones.
    /// <paramref name="simulatedUnix"/> says the Unix clock is not the real time, so nothing read
    /// from it is kept across runs.
    /// </summary>
    public static void Use(Func<long>? unix, Func<double>? steady, bool simulatedUnix = false)
    {
        AdvertisingClocks clocks = GameHost.Require().Own<AdvertisingClocks>();
        clocks.UnixSeconds = unix;
        clocks.Seconds = steady;
        clocks.Simulated = simulatedUnix && unix is not null;
    }
}
