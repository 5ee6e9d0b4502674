using Kestova.Engine.Audio;
using Kestova.Engine.Diagnostics;
using Raylib_cs;

namespace Orvanda.Desktop.Audio;

/// <summary>
/// Plays the engine's clips on the sound card. Each clip becomes a raylib sound with a few
/// aliases so the same crunch can overlap itself; a source remembers the voice it started last
/// so it can stop it or keep it looping.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, Voices> clips = new();
    private readonly Dictionary<AudioSource, (Sound Sound, AudioClip Clip, float Volume, float Pitch)> loops = new();
    private readonly Dictionary<AudioSource, Sound> lastVoice = new();
    private readonly List<AudioSource> deadSources = new();

    public void Apply(ReadOnlySpan<AudioRequest> requests, float listenerVolume)
    {
        foreach (AudioRequest r in requests)
        {
            if (r.IsStop)
            {
                loops.Remove(r.Source);
                if (lastVoice.Remove(r.Source, out Sound playing))
                {
                    Raylib.StopSound(playing);
                }

                continue;
            }

            Sound voice = VoiceFor(r.Clip!);
            Raylib.SetSoundVolume(voice, r.Volume);
            Raylib.SetSoundPitch(voice, Math.Clamp(r.Pitch, 0.1f, 4f));
            Raylib.PlaySound(voice);
            if (!r.OneShot)
            {
                lastVoice[r.Source] = voice;
                if (r.Loop)
                {
                    loops[r.Source] = (voice, r.Clip!, r.Volume, r.Pitch);
                }
            }
        }
    }

    /// <summary>Once a frame: restarts looping voices that reached their end and forgets destroyed sources.</summary>
    public void Update(float listenerVolume)
    {
        Raylib.SetMasterVolume(listenerVolume);
        if (loops.Count == 0 && lastVoice.Count < 256)
        {
            return;
        }

        deadSources.Clear();
        foreach (KeyValuePair<AudioSource, (Sound Sound, AudioClip Clip, float Volume, float Pitch)> loop in loops)
        {
            if (loop.Key.IsDestroyed || !loop.Key.IsActiveAndEnabled)
            {
                deadSources.Add(loop.Key);
            }
            else if (!Raylib.IsSoundPlaying(loop.Value.Sound))
            {
                Raylib.PlaySound(loop.Value.Sound);
            }
        }

        foreach (AudioSource s in deadSources)
        {
            loops.Remove(s);
        }

        if (lastVoice.Count >= 256)
        {
            // sources come and go with every prop and enemy; keep the table from growing for ever
            deadSources.Clear();
            foreach (AudioSource s in lastVoice.Keys)
            {
                if (s.IsDestroyed)
                {
                    deadSources.Add(s);
                }
            }

            foreach (AudioSource s in deadSources)
            {
                lastVoice.Remove(s);
            }
        }
    }

    public void Dispose()
    {
        foreach (Voices v in clips.Values)
        {
            for (int i = 1; i < v.Sounds.Length; i++)
            {
                Raylib.UnloadSoundAlias(v.Sounds[i]);
            }

            Raylib.UnloadSound(v.Sounds[0]);
        }

        clips.Clear();
    }

    private Sound VoiceFor(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out Voices? voices))
        {
            voices = new Voices(Load(clip));
            clips[clip] = voices;
        }

        // the first idle voice, else the one that started longest ago
        for (int i = 0; i < voices.Sounds.Length; i++)
        {
            int index = (voices.Next + i) % voices.Sounds.Length;
            if (!Raylib.IsSoundPlaying(voices.Sounds[index]))
            {
                voices.Next = (index + 1) % voices.Sounds.Length;
                return voices.Sounds[index];
            }
        }

        Sound oldest = voices.Sounds[voices.Next];
        voices.Next = (voices.Next + 1) % voices.Sounds.Length;
        return oldest;
    }

    private static Sound[] Load(AudioClip clip)
    {
        short[] pcm = new short[Math.Max(1, clip.Samples.Length)];
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        var sounds = new Sound[VoicesPerClip];
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sounds[0] = Raylib.LoadSoundFromWave(wave);
        }

        for (int i = 1; i < sounds.Length; i++)
        {
            sounds[i] = Raylib.LoadSoundAlias(sounds[0]);
        }

        Log.Debug("Audio", $"loaded clip {clip.Name} ({clip.Length:0.00} s)");
        return sounds;
    }

    private sealed class Voices
    {
        public Voices(Sound[] sounds) => Sounds = sounds;

        public Sound[] Sounds { get; }

        public int Next { get; set; }
    }
}
