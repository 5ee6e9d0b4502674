using Kestova.Engine.Diagnostics;

namespace Kestova.Game.Meta;

/// <summary>
/// The calendar the meta layer sees (first open, last exit, the day of the daily quests): the
/// machine's local time, replaceable so tests and tools can live on a chosen day.
/// </summary>
public static class MetaClock
{
    private static Func<DateTime>? now;

    /// <summary>The current local time.</summary>
    public static DateTime Now => now?.Invoke() ?? WallClock.UtcNow.ToLocalTime();

    /// <summary>Replaces the calendar; null restores the machine's clock.</summary>
    public static void Use(Func<DateTime>? clock) => now = clock;
}
