namespace Kestova.Engine.Mathematics;

/// <summary>
/// A running game's source of randomness: each host owns one, seeded with the host's seed so a
/// run can be replayed. Real ranges include both ends; integer ranges exclude the top.
/// </summary>
public sealed class RandomSource
{
    private Xorshift128 state;

    public RandomSource(int seed) => Seed(seed);

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Seed(int seed)
    {
        // splitmix64 spreads a small seed over the whole state
        state = Xorshift128.Spread((ulong)(uint)seed + 0x9E3779B97F4A7C15UL);
    }

    /// <summary>
    /// The generator's whole state, so a run can be resumed exactly where it was (a replay
    /// starts from it). An all-zero state would repeat zero forever and is refused.
    /// </summary>
    public (ulong S0, ulong S1) State
    {
        get => (state.S0, state.S1);
        set
        {
            if ((value.S0 | value.S1) == 0)
            {
                throw new ArgumentException("GameRandom: an all-zero state never leaves zero", nameof(value));
            }

            state = new Xorshift128(value.S0, value.S1);
        }
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>An int in [min, max): the top is excluded; an empty range yields min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextULong() % span));
    }

    /// <summary>True with probability one half.</summary>
    public bool Bool() => (NextUInt() & 1) == 0;

    public uint NextUInt() => (uint)(NextULong() >> 32);

    // xorshift128+: fast, small state, good enough for gameplay
    private ulong NextULong() => state.Next();
}
