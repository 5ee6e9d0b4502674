using Kestova.Engine.Audio;
using Kestova.Engine.Core;

namespace Kestova.Game.Scenes;

/// <summary>
/// The game's two music loops, synthesised at load time like its sounds: a calm one for the
/// menu and a driving one for matches. Every note's tail wraps around to the start of the
/// buffer, so the end of the loop flows into its beginning without a seam.
/// </summary>
public static class GameMusic
{
    public const string MenuTrack = "music/menu";
    public const string MatchTrack = "music/match";

    private const int Rate = AudioClip.DefaultSampleRate;

    // chords as semitones above A2 (110 Hz): root, third, fifth
    private static readonly int[][] MenuChords = { new[] { 3, 7, 10 }, new[] { 0, 3, 7 }, new[] { 8, 12, 15 }, new[] { 10, 14, 17 } };
    private static readonly int[][] MatchChords = { new[] { 0, 3, 7 }, new[] { 8, 12, 15 }, new[] { 3, 7, 10 }, new[] { 10, 14, 17 } };

    // the same notes every time, so each track is made once per run however often it is registered
    private static readonly Lazy<AudioClip> MenuClip = new(Menu);
    private static readonly Lazy<AudioClip> MatchClip = new(Match);

    /// <summary>Registers both tracks under their resource paths.</summary>
    public static void Register()
    {
        Resources.RegisterClip(MenuTrack, () => MenuClip.Value);
        Resources.RegisterClip(MatchTrack, () => MatchClip.Value);
    }

    /// <summary>Four chords at 92 beats a minute, twice over: a soft pad, a plucked arpeggio and a round bass.</summary>
    public static AudioClip Menu() => Song("menu music", MenuChords, 92f, 2, drive: false);

    /// <summary>The same shape at 128 beats a minute in a minor key, with a pulsing bass and a light beat.</summary>
    public static AudioClip Match() => Song("match music", MatchChords, 128f, 4, drive: true);

    private static AudioClip Song(string name, int[][] chords, float bpm, int rounds, bool drive)
    {
        float beat = 60f / bpm;
        int beatsPerChord = 4;
        int total = (int)(chords.Length * beatsPerChord * rounds * beat * Rate);
        var buffer = new float[total];
        int noise = 7;
        for (int round = 0; round < rounds; round++)
        {
            for (int c = 0; c < chords.Length; c++)
            {
                int[] chord = chords[c];
                float barStart = ((round * chords.Length) + c) * beatsPerChord * beat;

                // pad: the chord held over the whole bar
                foreach (int step in chord)
                {
                    Note(buffer, barStart, beatsPerChord * beat * 1.1f, Hz(step + 12), drive ? 0.035f : 0.05f, attack: 0.35f, Wave.Soft);
                }

                // arpeggio: eighth notes up and down the chord an octave higher
                for (int e = 0; e < beatsPerChord * 2; e++)
                {
                    int tone = chord[(e % 4) == 3 ? 1 : e % 3] + 24 + (round % 2 == 1 && e >= 6 ? 12 : 0);
                    Note(buffer, barStart + (e * beat / 2f), beat * 0.9f, Hz(tone), drive ? 0.05f : 0.06f, attack: 0.005f, Wave.Pluck);
                }

                // bass: on every beat, or every half beat when driving
                int hits = drive ? beatsPerChord * 2 : beatsPerChord;
                for (int h = 0; h < hits; h++)
                {
                    float length = beatsPerChord * beat / hits;
                    Note(buffer, barStart + (h * length), length * 0.95f, Hz(chord[0]), drive ? 0.16f : 0.12f, attack: 0.01f, Wave.Bass);
                }

                if (drive)
                {
                    for (int b = 0; b < beatsPerChord; b++)
                    {
                        Kick(buffer, barStart + (b * beat));
                        Hat(buffer, barStart + (b * beat) + (beat / 2f), ref noise);
                    }
                }
            }
        }

        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = MathF.Tanh(buffer[i] * 1.4f) * 0.8f;
        }

        return new AudioClip(name, buffer, Rate);
    }

    private static float Hz(int semitonesAboveA2) => 110f * MathF.Pow(2f, semitonesAboveA2 / 12f);

    private enum Wave
    {
        Soft,
        Pluck,
        Bass,
    }

    /// <summary>Adds a note; samples past the end of the buffer wrap to its start, which is what makes the loop seamless.</summary>
    private static void Note(float[] buffer, float start, float seconds, float hz, float volume, float attack, Wave wave)
    {
        int first = (int)(start * Rate);
        int n = (int)(seconds * Rate);
        int attackSamples = Math.Max(1, (int)(attack * Rate));
        double phase = 0;
        double step = 2 * Math.PI * hz / Rate;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            float env = i < attackSamples ? (float)i / attackSamples : wave == Wave.Pluck ? MathF.Exp(-6f * t) : (1f - t) * (1f - t) * 0.6f + (0.4f * (1f - t));
            float s = wave switch
            {
                Wave.Soft => (float)(Math.Sin(phase) + (0.3 * Math.Sin(2 * phase)) + (0.15 * Math.Sin(3.01 * phase))),
                Wave.Pluck => (float)(Math.Sin(phase) + (0.5 * Math.Sin(2 * phase) * Math.Exp(-8 * t))),
                _ => (float)(Math.Sin(phase) + (0.25 * Math.Sin(2 * phase))),
            };
            buffer[(first + i) % buffer.Length] += s * env * volume;
            phase += step;
        }
    }

    private static void Kick(float[] buffer, float start)
    {
        int first = (int)(start * Rate);
        int n = (int)(0.18f * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            phase += 2 * Math.PI * (110f - (70f * t)) / Rate;
            buffer[(first + i) % buffer.Length] += (float)Math.Sin(phase) * (1f - t) * (1f - t) * 0.35f;
        }
    }

    private static void Hat(float[] buffer, float start, ref int seed)
    {
        int first = (int)(start * Rate);
        int n = (int)(0.05f * Rate);
        uint state = (uint)seed++ * 2654435761u + 1u;
        float last = 0f;
        for (int i = 0; i < n; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = ((state & 0xFFFF) / 32767.5f) - 1f;
            float high = white - last;
            last = white;
            buffer[(first + i) % buffer.Length] += high * (1f - ((float)i / n)) * 0.04f;
        }
    }
}
