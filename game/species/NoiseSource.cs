namespace Kestova.Game.Species;

/// <summary>A seeded white-noise source for the synthesised sounds, so every run makes the same clips.</summary>
internal struct NoiseSource
{
    private uint state;

    public NoiseSource(int seed) => state = ((uint)seed * 2654435761u) | 1u;

    /// <summary>The next sample in [-1, 1].</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return ((state & 0xFFFFFF) / 8388607.5f) - 1f;
    }
}
