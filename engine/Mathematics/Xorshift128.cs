namespace Kestova.Engine.Mathematics;

/// <summary>
/// xorshift128+ (fast, small state, good enough for gameplay), seeded through splitmix64: the
/// generator behind the game's random source and any stream kept apart from it.
/// </summary>
public struct Xorshift128
{
    public Xorshift128(ulong s0, ulong s1)
    {
        S0 = s0;
        S1 = s1;
    }

    public ulong S0 { get; private set; }

    public ulong S1 { get; private set; }

    /// <summary>A state spread from <paramref name="z"/> by splitmix64; never all zero.</summary>
    public static Xorshift128 Spread(ulong z)
    {
        ulong s0 = Mix(ref z);
        ulong s1 = Mix(ref z);
        return new Xorshift128(s0, (s0 | s1) == 0 ? 1 : s1);
    }

    public ulong Next()
    {
        ulong x = S0;
        ulong y = S1;
        S0 = y;
        x ^= x << 23;
        S1 = x ^ y ^ (x >> 17) ^ (y >> 26);
        return S1 + y;
    }

    private static ulong Mix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong r = z;
        r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
        r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
        return r ^ (r >> 31);
    }
}
