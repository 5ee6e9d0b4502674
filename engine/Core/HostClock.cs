namespace Kestova.Engine.Core;

/// <summary>
/// Everything of a host's clocks that carries from one frame into the next: game and real time,
/// the physics step's clock and leftover, the frame count and the time scale. A replay starts
/// its match from exactly the clock the recorded match started from, so waits end on the same
/// frames.
/// </summary>
public readonly record struct HostClock(double Time, double UnscaledTime, double FixedTime, double Accumulator, int FrameCount, float TimeScale);
