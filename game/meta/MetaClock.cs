using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;

namespace Kestova.Game.Meta;

/// <summary>
/// The calendar the meta layer sees (first open, last exit, the day of the daily quests): the
/// machine's local time, replaceable for the running game so tests and tools can live on a
/// chosen day.
/// </summary>
public static class MetaClock
{
    /// <summary>The current local time.</summary>
    public static DateTime Now => GameHost.Current?.Own<MetaCalendar>().Now?.Invoke() ?? WallClock.UtcNow.ToLocalTime();

    /// <summary>Replaces the running game's calendar; null restores the machine's clock.</summary>
    public static void Use(Func<DateTime>? clock)
    {
        if (clock is not null || GameHost.Current is not null)
        {
            GameHost.Require().Own<MetaCalendar>().Now = clock;
        }
    }
}
