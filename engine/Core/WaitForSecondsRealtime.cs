namespace Kestova.Engine.Core;

/// <summary>Yield from a routine to wait this many seconds of real time (goes on at time scale 0).</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
