namespace Kestova.Engine.Core;

/// <summary>Static view of the running host's clocks.</summary>
public static class Time
{
    /// <summary>Seconds of game time since start (frozen at time scale 0).</summary>
    public static float Elapsed => (float)GameHost.Require().Clock.Time;

    /// <summary>Seconds of real time since start.</summary>
    public static float UnscaledElapsed => (float)GameHost.Require().Clock.UnscaledTime;

    public static float DeltaTime => GameHost.Require().Clock.DeltaTime;

    public static float UnscaledDeltaTime => GameHost.Require().Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => GameTime.FixedStep;

    public static int FrameCount => GameHost.Require().Clock.FrameCount;

    public static float TimeScale
    {
        get => GameHost.Require().Clock.TimeScale;
        set => GameHost.Require().Clock.TimeScale = value;
    }
}
