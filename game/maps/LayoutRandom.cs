namespace Kestova.Game.Maps;

/// <summary>
/// The layout's own random source, seeded from the map file. It is separate from the match's
/// random draws so that a map looks the same in every match whatever else consumed numbers.
/// </summary>
public sealed class LayoutRandom
{
    private ulong state;

    public LayoutRandom(int seed) => state = ((ulong)(uint)seed * 0x9E3779B97F4A7C15UL) ^ 0xD1B54A32D192ED03UL;

    /// <summary>Next 64 bits (splitmix64: tiny, fast and well spread even for neighbouring seeds).</summary>
    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A value in [0, 1).</summary>
    public float Value() => (NextULong() >> 40) / 16777216f;

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * Value());

    /// <summary>A float in the [low, high] pair of a data file (a single entry means a fixed value).</summary>
    public float Range(float[] pair) => pair.Length == 0 ? 1f : pair.Length == 1 ? pair[0] : Range(pair[0], pair[1]);

    /// <summary>An int in [min, max): the top is excluded; an empty range yields min.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));

    public bool Chance(float probability) => Value() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    /// <summary>An index drawn with the given weights (all zero: the first).</summary>
    public int Weighted(IReadOnlyList<float> weights)
    {
        float total = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            total += MathF.Max(weights[i], 0f);
        }

        float r = Value() * total;
        for (int i = 0; i < weights.Count; i++)
        {
            r -= MathF.Max(weights[i], 0f);
            if (r < 0f)
            {
                return i;
            }
        }

        return 0;
    }
}
