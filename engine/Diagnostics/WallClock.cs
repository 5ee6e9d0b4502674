using Kestova.Engine.Core;

namespace Kestova.Engine.Diagnostics;

/// <summary>
/// The one sanctioned reader of the wall clock. Game logic never asks it; it names log lines
/// and moved-aside files, and a test can replace it for the game it runs.
/// </summary>
public static class WallClock
{
    /// <summary>The current UTC time: the running game's replacement clock, else the system's.</summary>
#pragma warning disable RS0030 // the single place that may read the system clock
    public static DateTime UtcNow => GameHost.Current?.Own<WallClockChoice>().Clock?.Invoke() ?? DateTime.UtcNow;
#pragma warning restore RS0030

    /// <summary>Replaces the running game's clock (tests); null restores the system clock.</summary>
    public static void Override(Func<DateTime>? clock)
    {
        if (clock is null && GameHost.Current is null)
        {
            return;
        }

        GameHost.Require().Own<WallClockChoice>().Clock = clock;
    }
}
