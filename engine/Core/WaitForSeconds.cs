namespace Kestova.Engine.Core;

/// <summary>Yield from a routine to wait this many seconds of game time (frozen at time scale 0).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
