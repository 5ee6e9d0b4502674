namespace Kestova.Engine.Diagnostics;

/// <summary>
/// The one sanctioned reader of the wall clock. Game logic never asks it; it names log lines
/// and moved-aside files, and tests can replace it.
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // the single place that may read the system clock
    private static Func<DateTime> now = () => DateTime.UtcNow;
#pragma warning restore RS0030

    /// <summary>The current UTC time.</summary>
    public static DateTime UtcNow => now();

    /// <summary>Replaces the clock (tests); null restores the system clock.</summary>
    public static void Override(Func<DateTime>? clock)
    {
#pragma warning disable RS0030
        now = clock ?? (() => DateTime.UtcNow);
#pragma warning restore RS0030
    }
}
