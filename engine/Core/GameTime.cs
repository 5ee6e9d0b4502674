namespace Kestova.Engine.Core;

/// <summary>The host's clocks. Game time follows the time scale; unscaled time follows the real frames.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A frame longer than this counts as this long for game time, so one hitch cannot teleport the world.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Seconds of game time since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real time since the host started (goes on at time scale 0).</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game seconds of this frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDelta;

    /// <summary>Game seconds of this frame, also inside a physics step.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun since the host started.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Game seconds per real second; 0 freezes game time and physics.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Game time at which the current physics step runs.</summary>
    public double FixedTime { get; internal set; }

    internal bool InFixedStep { get; set; }

    private float timeScale = 1f;

    internal void Resume(HostClock saved)
    {
        Time = saved.Time;
        UnscaledTime = saved.UnscaledTime;
        FixedTime = saved.FixedTime;
        FrameCount = saved.FrameCount;
        TimeScale = saved.TimeScale;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0f;
        }

        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        FrameDelta = MathF.Min(unscaledDelta, MaximumDeltaTime) * timeScale;
        Time += FrameDelta;
        FrameCount++;
    }
}
