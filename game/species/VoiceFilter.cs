namespace Kestova.Game.Species;

/// <summary>
/// A state-variable filter (trapezoidal form, stable at any setting) giving low-pass and
/// band-pass outputs; band-passes at a voice's formants make a saw wave sound like a throat.
/// </summary>
internal struct VoiceFilter
{
    private readonly float a1;
    private readonly float a2;
    private readonly float a3;
    private float ic1;
    private float ic2;

    public VoiceFilter(float cutoffHz, float q, int sampleRate)
    {
        float g = MathF.Tan(MathF.PI * MathF.Min(cutoffHz, sampleRate * 0.45f) / sampleRate);
        float k = 1f / q;
        a1 = 1f / (1f + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
        ic1 = 0f;
        ic2 = 0f;
        Band = 0f;
        Low = 0f;
    }

    public float Band { get; private set; }

    public float Low { get; private set; }

    public void Process(float x)
    {
        float v3 = x - ic2;
        float v1 = (a1 * ic1) + (a2 * v3);
        float v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2f * v1) - ic1;
        ic2 = (2f * v2) - ic2;
        Band = v1;
        Low = v2;
    }
}
