namespace Kestova.Game.Match;

/// <summary>
/// The player's score sampled over a match in a fixed number of slots: when they fill up, each
/// pair is merged and samples come half as often, so a match of any length fits without growing.
/// </summary>
public sealed class ScoreTimeline
{
    public const int Capacity = 64;

    private readonly int[] samples = new int[Capacity];
    private float nextAt;

    public ScoreTimeline(float firstInterval) => Interval = firstInterval;

    /// <summary>Seconds between two samples (doubles each time the slots fill up).</summary>
    public float Interval { get; private set; }

    public int Count { get; private set; }

    public int this[int index] => samples[index];

    /// <summary>Records <paramref name="score"/> if a sample is due at <paramref name="time"/> (seconds since the match began).</summary>
    public void Sample(float time, int score)
    {
        if (time < nextAt)
        {
            return;
        }

        if (Count == Capacity)
        {
            // keep the later sample of each pair: the score it shows was reached by then
            for (int i = 0; i < Capacity / 2; i++)
            {
                samples[i] = samples[(2 * i) + 1];
            }

            Count = Capacity / 2;
            Interval *= 2f;
        }

        samples[Count++] = score;
        nextAt = Count * Interval;
    }

    /// <summary>Replaces the last sample with the final score, or adds it when none was taken.</summary>
    public void Finish(int score)
    {
        if (Count == 0)
        {
            samples[Count++] = score;
        }
        else
        {
            samples[Count - 1] = Math.Max(samples[Count - 1], score);
        }
    }

    /// <summary>The samples taken so far, oldest first.</summary>
    public ReadOnlySpan<int> Samples => samples.AsSpan(0, Count);
}
