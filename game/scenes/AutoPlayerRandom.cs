namespace Kestova.Game.Scenes;

/// <summary>
/// The built-in player's own random source. It must not draw from the game's: a replay is
/// played back without the built-in player, and the match has to find the game's source where
/// the recorded match left it.
/// </summary>
public sealed class AutoPlayerRandom
{
    private ulong s0;
    private ulong s1;

    public AutoPlayerRandom(int seed)
    {
        // splitmix64 spreads the seed; a different constant from the game's keeps the two streams apart
        ulong z = (ulong)(uint)seed ^ 0xA0761D6478BD642FUL;
        s0 = Mix(ref z);
        s1 = Mix(ref z);
        if ((s0 | s1) == 0)
        {
            s1 = 1;
        }
    }

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * ((uint)(Next() >> 40) / 16777215f));

    private ulong Next()
    {
        ulong x = s0;
        ulong y = s1;
        s0 = y;
        x ^= x << 23;
        s1 = x ^ y ^ (x >> 17) ^ (y >> 26);
        return s1 + y;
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
