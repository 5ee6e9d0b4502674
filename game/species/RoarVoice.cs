namespace Kestova.Game.Species;

/// <summary>
/// What makes one species' roar its own: a pitch that rises to a peak and falls, a growl (fast
/// loudness wobble), a trill (pitch wobble), two throat resonances and a share of breath noise.
/// </summary>
internal sealed record RoarVoice(
    float Seconds,
    float StartHz,
    float PeakHz,
    float EndHz,
    float Formant1Hz,
    float Formant2Hz,
    float GrowlHz,
    float GrowlDepth,
    float TrillHz,
    float TrillDepth,
    float Breath,
    float Drive,
    int Seed)
{
    /// <summary>Share of the roar spent reaching the peak pitch.</summary>
    public float PeakAt { get; init; } = 0.25f;

    /// <summary>Seconds to swell in; slow for horn calls, fast for screeches.</summary>
    public float Attack { get; init; } = 0.08f;

    /// <summary>Sharpness of the throat resonances.</summary>
    public float Resonance { get; init; } = 4f;
}
