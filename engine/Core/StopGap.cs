namespace Kestova.Engine.Core;

/// <summary>
/// A process stopped and continued again (a job-control stop, a debugger, a frozen session) finds
/// the whole stop in its next frame's time. That is no slow frame to catch up with: the world stood
/// still, so after a resume the long frame counts as one ordinary frame instead of running the
/// match on blind for the frame time limit while the player's hand is not on the keys yet.
/// </summary>
public sealed class StopGap
{
    /// <summary>The length a frame after a resume counts as.</summary>
    public const float ResumedFrame = 1f / 60f;

    /// <summary>Only a frame longer than this after a resume is taken for the stop.</summary>
    public const float LongFrame = 0.1f;

    /// <summary>How many frames after a resume may bring the stop (the frame it hit is measured a frame or two later).</summary>
    public const int WatchFrames = 3;

    private int watch;

    /// <summary>The process was continued (may be called from a signal thread).</summary>
    public void Resumed() => Volatile.Write(ref watch, WatchFrames);

    /// <summary>The time to step this frame by, given the measured <paramref name="seconds"/>.</summary>
    public float Frame(float seconds)
    {
        int left = Volatile.Read(ref watch);
        if (left <= 0)
        {
            return seconds;
        }

        if (seconds > LongFrame)
        {
            Volatile.Write(ref watch, 0);
            return ResumedFrame;
        }

        Interlocked.CompareExchange(ref watch, left - 1, left);
        return seconds;
    }
}
