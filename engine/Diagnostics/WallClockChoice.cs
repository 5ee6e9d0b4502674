namespace Kestova.Engine.Diagnostics;

/// <summary>The clock a running game reads the wall time from, when a test replaced it.</summary>
internal sealed class WallClockChoice
{
    public Func<DateTime>? Clock { get; set; }
}
