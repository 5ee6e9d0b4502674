using System.Numerics;

namespace Kestova.Game.Replay;

/// <summary>
/// The player's side of a match frame by frame: the frame's real length, the stick the match
/// read and the pause. The arrays are made once, large enough for a long match, so recording
/// costs nothing per frame; an unusually long one doubles them.
/// </summary>
public sealed class ReplayFrames
{
    /// <summary>Five minutes at 120 frames a second.</summary>
    public const int DefaultCapacity = 36_000;

    private float[] delta;
    private float[] x;
    private float[] y;
    private byte[] flags;

    public ReplayFrames(int capacity = DefaultCapacity)
    {
        capacity = Math.Max(1, capacity);
        delta = new float[capacity];
        x = new float[capacity];
        y = new float[capacity];
        flags = new byte[capacity];
    }

    public int Count { get; private set; }

    public float Delta(int i) => delta[i];

    public Vector2 Stick(int i) => new(x[i], y[i]);

    public ReplayFrameFlags Flags(int i) => (ReplayFrameFlags)flags[i];

    public void Add(float frameDelta, Vector2 stick, ReplayFrameFlags frameFlags)
    {
        if (Count == delta.Length)
        {
            int grown = delta.Length * 2;
            Array.Resize(ref delta, grown);
            Array.Resize(ref x, grown);
            Array.Resize(ref y, grown);
            Array.Resize(ref flags, grown);
        }

        delta[Count] = frameDelta;
        x[Count] = stick.X;
        y[Count] = stick.Y;
        flags[Count] = (byte)frameFlags;
        Count++;
    }

    /// <summary>Real seconds from the first frame up to (not including) frame <paramref name="frame"/>.</summary>
    public double SecondsBefore(int frame)
    {
        double t = 0;
        for (int i = 0; i < Math.Min(frame, Count); i++)
        {
            t += delta[i];
        }

        return t;
    }
}
