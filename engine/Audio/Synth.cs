using Kestova.Engine.Mathematics;

namespace Kestova.Engine.Audio;

/// <summary>Small building blocks for the sounds the game makes at load time: tones, noise, sweeps and envelopes.</summary>
public static class Synth
{
    /// <summary>A sine sweep from <paramref name="startHz"/> to <paramref name="endHz"/> with a quick attack and a decay.</summary>
    public static float[] Sweep(float seconds, float startHz, float endHz, float volume = 0.8f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        int n = Math.Max(1, (int)(seconds * sampleRate));
        var samples = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            double hz = startHz + ((endHz - startHz) * t);
            phase += 2 * Math.PI * hz / sampleRate;
            samples[i] = (float)Math.Sin(phase) * volume * Envelope(t, 0.04f);
        }

        return samples;
    }

    /// <summary>Noise from a seeded source, shaped by an attack/decay envelope and a simple low-pass.</summary>
    public static float[] Noise(float seconds, int seed, float smoothing = 0.5f, float volume = 0.7f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        int n = Math.Max(1, (int)(seconds * sampleRate));
        var samples = new float[n];
        uint state = (uint)seed * 2654435761u + 1u;
        float last = 0f;
        for (int i = 0; i < n; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = ((state & 0xFFFFFF) / 8388607.5f) - 1f;
            last += (white - last) * (1f - Mathf.Clamp(smoothing, 0f, 0.99f));
            samples[i] = last * volume * Envelope((float)i / n, 0.02f);
        }

        return samples;
    }

    /// <summary>Adds <paramref name="b"/> into <paramref name="a"/> starting at <paramref name="offset"/> samples, clipping softly.</summary>
    public static float[] Mix(float[] a, float[] b, int offset = 0)
    {
        int n = Math.Max(a.Length, offset + b.Length);
        var result = new float[n];
        Array.Copy(a, result, a.Length);
        for (int i = 0; i < b.Length; i++)
        {
            result[offset + i] += b[i];
        }

        for (int i = 0; i < n; i++)
        {
            result[i] = MathF.Tanh(result[i]);
        }

        return result;
    }

    /// <summary>Rises over the first <paramref name="attack"/> of the sound, then falls to silence.</summary>
    public static float Envelope(float t, float attack)
    {
        if (t < attack)
        {
            return t / attack;
        }

        float rest = (t - attack) / (1f - attack);
        return (1f - rest) * (1f - rest);
    }
}
