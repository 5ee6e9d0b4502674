using Kestova.Engine.Mathematics;

namespace Kestova.Game.Scenes;

/// <summary>
/// The built-in player's own random source. It must not draw from the game's: a replay is
/// played back without the built-in player, and the match has to find the game's source where
/// the recorded match left it.
/// </summary>
public sealed class AutoPlayerRandom
{
    private Xorshift128 state;

    public AutoPlayerRandom(int seed)
    {
        // splitmix64 spreads the seed; a different constant from the game's keeps the two streams apart
        state = Xorshift128.Spread((ulong)(uint)seed ^ 0xA0761D6478BD642FUL);
    }

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * ((uint)(Next() >> 40) / 16777215f));

    private ulong Next() => state.Next();
}
