using Kestova.Engine.Audio;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>
/// The match's sounds, synthesised when first loaded: each species' roar, the crunch of an
/// eaten prop and the chomp-and-growl of an eaten dinosaur. Mono, peaks below 1, and every
/// clip fades in and out over a few milliseconds so it never clicks.
/// </summary>
public static class SpeciesSounds
{
    private const int Rate = AudioClip.DefaultSampleRate;
    private const float EdgeFadeSeconds = 0.008f;
    private const float Peak = 0.9f;

    // indexed by (int)DinoType: the big ones deep and rough, the raptors high and screechy
    private static readonly RoarVoice[] Voices =
    {
        // Velociraptor: a shrill, trilling screech
        new(1.0f, 900f, 1650f, 1050f, 2400f, 3800f, 62f, 0.25f, 24f, 0.05f, 0.45f, 2.2f, 11) { Attack = 0.03f, PeakAt = 0.18f },

        // Parasaurolophus: a hollow horn call through the crest
        new(1.6f, 118f, 150f, 108f, 480f, 980f, 0f, 0f, 5f, 0.015f, 0.08f, 1.4f, 12) { Attack = 0.16f, PeakAt = 0.35f, Resonance = 9f },

        // Triceratops: a grunting bellow
        new(1.2f, 92f, 125f, 70f, 320f, 760f, 34f, 0.5f, 0f, 0f, 0.2f, 2.5f, 13) { Attack = 0.06f },

        // Ankylosaurus: a low snorting rumble
        new(1.0f, 72f, 92f, 56f, 260f, 620f, 24f, 0.55f, 0f, 0f, 0.5f, 2.8f, 14) { Attack = 0.04f, PeakAt = 0.15f },

        // Dilophasaurus: a rattling, hissing hoot
        new(1.2f, 380f, 640f, 300f, 1500f, 2600f, 26f, 0.65f, 9f, 0.03f, 0.55f, 2f, 15) { Attack = 0.05f },

        // Oviraptor: a squawking honk
        new(1.0f, 520f, 820f, 460f, 1200f, 2500f, 40f, 0.3f, 16f, 0.04f, 0.25f, 2f, 16) { Attack = 0.03f, PeakAt = 0.2f },

        // Stegosaurus: a lowing bellow
        new(1.3f, 86f, 112f, 66f, 360f, 820f, 30f, 0.35f, 4f, 0.02f, 0.18f, 2.2f, 17) { Attack = 0.1f },

        // Brachiosaurus: a long, deep moan from high up
        new(1.6f, 56f, 76f, 44f, 220f, 520f, 12f, 0.2f, 4.5f, 0.03f, 0.1f, 1.8f, 18) { Attack = 0.2f, PeakAt = 0.4f, Resonance = 6f },

        // Spinosaurus: a crocodile's throaty rumble, rising into a roar
        new(1.5f, 62f, 98f, 50f, 300f, 860f, 40f, 0.6f, 0f, 0f, 0.35f, 3f, 19) { Attack = 0.08f, PeakAt = 0.35f },

        // TRex: the deepest, roughest roar of all
        new(1.6f, 46f, 82f, 40f, 260f, 700f, 28f, 0.6f, 3f, 0.02f, 0.5f, 3.2f, 20) { Attack = 0.1f, PeakAt = 0.3f },
    };

    public static AudioClip Roar(DinoType species)
    {
        int i = (int)species;
        if (i < 0 || i >= Voices.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(species), species, "no roar for this species");
        }

        return new AudioClip("roar_" + species, Finish(Voice(Voices[i])), Rate);
    }

    /// <summary>A short crunchy bite: a soft thump under a handful of cracks.</summary>
    public static AudioClip Crunch()
    {
        var samples = new float[(int)(0.25f * Rate)];
        Thump(samples, 0, 0.07f, 150f, 50f, 0.7f);
        var noise = new NoiseSource(31);
        float[] at = { 0f, 0.025f, 0.05f, 0.085f, 0.11f, 0.15f, 0.19f };
        for (int k = 0; k < at.Length; k++)
        {
            Crack(samples, (int)(at[k] * Rate), 0.03f, k % 2 == 0 ? 2600f : 1500f, 1f - (k * 0.1f), ref noise);
        }

        return new AudioClip("Crunch", Finish(samples), Rate);
    }

    /// <summary>A dinosaur eaten: two quick chomps, then a growl that falls away.</summary>
    public static AudioClip Kill()
    {
        var samples = new float[(int)(0.6f * Rate)];
        var noise = new NoiseSource(47);
        for (int c = 0; c < 2; c++)
        {
            int start = (int)(c * 0.07f * Rate);
            Thump(samples, start, 0.08f, 130f, 45f, 0.9f);
            Crack(samples, start, 0.04f, 1900f, 0.9f, ref noise);
        }

        var growl = Voice(new RoarVoice(0.48f, 210f, 190f, 70f, 520f, 1250f, 30f, 0.5f, 0f, 0f, 0.3f, 2.5f, 48) { Attack = 0.03f, PeakAt = 0.05f });
        int offset = (int)(0.11f * Rate);
        for (int i = 0; i < growl.Length && offset + i < samples.Length; i++)
        {
            samples[offset + i] += growl[i] * 0.8f;
        }

        return new AudioClip("kill", Finish(samples), Rate);
    }

    /// <summary>A level gained: four bright notes climbing an arpeggio, the last one left to ring.</summary>
    public static AudioClip LevelUp()
    {
        var samples = new float[(int)(0.62f * Rate)];
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (int k = 0; k < notes.Length; k++)
        {
            bool last = k == notes.Length - 1;
            Bell(samples, (int)(k * 0.075f * Rate), last ? 0.38f : 0.12f, notes[k], last ? 1f : 0.75f);
        }

        return new AudioClip("levelup", Finish(samples), Rate);
    }

    /// <summary>A bigger dinosaur close by: two low, rough beats, like a heart that jumps.</summary>
    public static AudioClip Danger()
    {
        var samples = new float[(int)(0.5f * Rate)];
        var noise = new NoiseSource(59);
        for (int b = 0; b < 2; b++)
        {
            int start = (int)(b * 0.2f * Rate);
            Thump(samples, start, 0.18f, b == 0 ? 120f : 100f, 55f, 1f);
            Crack(samples, start, 0.05f, 420f, 0.5f, ref noise);
        }

        return new AudioClip("danger", Finish(samples), Rate);
    }

    /// <summary>One of the last seconds of a classic match: a short, clear tick.</summary>
    public static AudioClip Tick()
    {
        var samples = new float[(int)(0.09f * Rate)];
        Bell(samples, 0, 0.09f, 1318.5f, 1f);
        return new AudioClip("tick", Finish(samples), Rate);
    }

    // a sine with a touch of its octave, struck and dying away
    private static void Bell(float[] into, int start, float seconds, float hz, float volume)
    {
        int n = (int)(seconds * Rate);
        for (int i = 0; i < n && start + i < into.Length; i++)
        {
            float t = (float)i / Rate;
            float env = MathF.Min(1f, i / (0.004f * Rate)) * MathF.Exp(-t / (seconds * 0.45f));
            float s = MathF.Sin(2f * MathF.PI * hz * t) + (0.3f * MathF.Sin(4f * MathF.PI * hz * t));
            into[start + i] += s * env * volume;
        }
    }

    private static float[] Voice(RoarVoice v)
    {
        int n = (int)(v.Seconds * Rate);
        var samples = new float[n];
        var noise = new NoiseSource(v.Seed);
        var throat1 = new VoiceFilter(v.Formant1Hz, v.Resonance, Rate);
        var throat2 = new VoiceFilter(v.Formant2Hz, v.Resonance, Rate);
        var breathBand = new VoiceFilter(v.Formant2Hz * 1.3f, 1.2f, Rate);
        var body = new VoiceFilter(v.Formant1Hz * 0.8f, 0.7f, Rate);
        double phase = 0;
        float jitter = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float u = (float)i / n;
            float hz = Contour(v, u);

            // a wandering pitch keeps the voice from sounding like a machine
            jitter += (noise.Next() - jitter) * 0.002f;
            hz *= 1f + (v.TrillDepth * MathF.Sin(2f * MathF.PI * v.TrillHz * t)) + (jitter * 0.6f * MathF.Max(v.TrillDepth, 0.02f));
            float step = hz / Rate;
            phase = (phase + step) % 1.0;
            float saw = Saw((float)phase, step);
            float growl = 1f - (v.GrowlDepth * (0.5f + (0.5f * MathF.Sin((2f * MathF.PI * v.GrowlHz * t) + (jitter * 3f)))));
            float voiced = saw * growl;
            throat1.Process(voiced);
            throat2.Process(voiced);
            body.Process(voiced);
            breathBand.Process(noise.Next());
            float x = (throat1.Band * 1.2f) + (throat2.Band * 0.8f) + (body.Low * 0.5f) + (breathBand.Band * v.Breath * 2f);
            samples[i] = MathF.Tanh(x * v.Drive) * Swell(v, t, u);
        }

        return samples;
    }

    // up to the peak pitch, then a long fall to the end
    private static float Contour(RoarVoice v, float u)
    {
        if (u < v.PeakAt)
        {
            float s = u / v.PeakAt;
            return v.StartHz + ((v.PeakHz - v.StartHz) * s * s * (3f - (2f * s)));
        }

        float f = MathF.Pow((u - v.PeakAt) / (1f - v.PeakAt), 0.8f);
        return v.PeakHz + ((v.EndHz - v.PeakHz) * f);
    }

    // swells in, holds, then dies away over the last part of the roar
    private static float Swell(RoarVoice v, float t, float u)
    {
        float attack = MathF.Min(1f, t / v.Attack);
        float release = u < 0.55f ? 1f : 1f - ((u - 0.55f) / 0.45f);
        return attack * attack * (3f - (2f * attack)) * release * release;
    }

    // a sawtooth with its jump smoothed (poly-BLEP), so high voices do not alias into hiss
    private static float Saw(float phase, float step)
    {
        float s = (2f * phase) - 1f;
        if (phase < step)
        {
            float x = phase / step;
            s -= (x + x) - (x * x) - 1f;
        }
        else if (phase > 1f - step)
        {
            float x = (phase - 1f) / step;
            s -= (x * x) + (x + x) + 1f;
        }

        return s;
    }

    private static void Thump(float[] into, int start, float seconds, float fromHz, float toHz, float volume)
    {
        int n = (int)(seconds * Rate);
        double phase = 0;
        for (int i = 0; i < n && start + i < into.Length; i++)
        {
            float u = (float)i / n;
            phase += 2 * Math.PI * (fromHz + ((toHz - fromHz) * u)) / Rate;
            float env = MathF.Min(1f, i / (0.003f * Rate)) * (1f - u) * (1f - u);
            into[start + i] += (float)Math.Sin(phase) * env * volume;
        }
    }

    private static void Crack(float[] into, int start, float seconds, float centreHz, float volume, ref NoiseSource noise)
    {
        int n = (int)(seconds * Rate);
        var band = new VoiceFilter(centreHz, 1.5f, Rate);
        for (int i = 0; i < n && start + i < into.Length; i++)
        {
            band.Process(noise.Next());
            float env = MathF.Min(1f, i / (0.001f * Rate)) * MathF.Exp(-i / (0.007f * Rate));
            into[start + i] += band.Band * env * volume * 2.5f;
        }
    }

    // loud but never clipping, and silent at both ends
    private static float[] Finish(float[] samples)
    {
        float max = 1e-6f;
        for (int i = 0; i < samples.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(samples[i]));
        }

        float gain = Peak / max;
        int fade = Math.Min(samples.Length / 2, (int)(EdgeFadeSeconds * Rate));
        for (int i = 0; i < samples.Length; i++)
        {
            float edge = 1f;
            if (i < fade)
            {
                edge = 0.5f - (0.5f * MathF.Cos(MathF.PI * i / fade));
            }
            else if (i >= samples.Length - fade)
            {
                edge = 0.5f - (0.5f * MathF.Cos(MathF.PI * (samples.Length - 1 - i) / fade));
            }

            samples[i] = Math.Clamp(samples[i] * gain * edge, -1f, 1f);
        }

        return samples;
    }
}
