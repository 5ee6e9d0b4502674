namespace Kestova.Game.Match;

/// <summary>
/// How loud the match's effects play against the music, before the player's own levels: the
/// clips are made loud (peaks near full scale), so effects are played well below them, which
/// keeps a bite clear over the music without drowning it, and several at once short of clipping.
/// </summary>
public static class SoundLevels
{
    /// <summary>Gain of every match effect (bites, roars, cues): about -9 dB.</summary>
    public const float Effects = 0.35f;

    /// <summary>Gain of the music, at the top of its range: it is mixed quiet already.</summary>
    public const float Music = 1f;
}
