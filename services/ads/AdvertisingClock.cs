using Kestova.Engine.Diagnostics;

namespace Kestova.Advertising;

/// <summary>
/// The clocks of the ad layer: Unix seconds for pacing (kept across runs) and a steady seconds
/// count for the ad SDK's own timings. Both read the real clocks; a run that simulates time
/// (the headless player, tests) installs its own, so pacing follows the time it plays.
/// </summary>
/// <remarks>Read from any thread: the ad SDK schedules on its worker.</remarks>
public static class AdvertisingClock
{
    private static volatile Func<long>? unixSeconds;
    private static volatile Func<double>? seconds;

    /// <summary>Current Unix time in whole seconds (UTC).</summary>
    public static long UnixSeconds => unixSeconds?.Invoke() ?? new DateTimeOffset(WallClock.UtcNow).ToUnixTimeSeconds();

    /// <summary>A steady count of seconds that only moves forward.</summary>
    public static double Seconds => seconds?.Invoke() ?? Environment.TickCount64 / 1000.0;

    /// <summary>Installs other clocks; null restores the real ones.</summary>
    public static void Use(Func<long>? unix, Func<double>? steady)
    {
        unixSeconds = unix;
        seconds = steady;
    }
}
