/*
 * Turns the engine's audio requests into raylib calls along two paths: looping requests on the
 * music channel are streamed, and all others play through a small pool of voices per clip. Apply
 * starts and stops playback; Update must then run every frame to feed the stream and restart
 * looping voices. Loaded clips and tracks are cached until Dispose, while loops, lastVoice and
 * playingMusic record what each source is doing. The class neither opens nor closes raylib's audio
 * device, so that has to be open from the first load until after Dispose.
 */
using System.Runtime.InteropServices;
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
    /// <summary>
    /// The volume kept here is the source's own, before the mixer's gain, so that Update can apply
    /// the current gain each frame.
    /// </summary>
    private readonly Dictionary<AudioSource, (Sound Sound, AudioClip Clip, float Volume, float Pitch)> loops = new();
    private readonly Dictionary<AudioSource, Sound> lastVoice = new();
    /// <summary>
    /// Scratch list of keys to drop, filled while a table is walked and applied afterwards. Update
    /// and UpdateMusic share it, so each clears it before use.
    /// </summary>
    private readonly List<AudioSource> deadSources = new();
    private readonly Dictionary<AudioClip, MusicTrack> tracks = new();
    /// <summary>
    /// Holds one entry at most, because PlayMusic empties it before adding.
    /// </summary>
    private readonly Dictionary<AudioSource, MusicTrack> playingMusic = new();

    public void Apply(ReadOnlySpan<AudioRequest> requests, float listenerVolume)
    {
        foreach (AudioRequest r in requests)
        {
            if (r.IsStop)
            {
                // A source may have used either path, so a stop looks in all three tables.
                if (playingMusic.Remove(r.Source, out MusicTrack? stopped))
                {
                    Raylib.StopMusicStream(stopped.Music);
                }

                // If the loop entry stayed, Update would find the voice silent and start it again.
                loops.Remove(r.Source);
                if (lastVoice.Remove(r.Source, out Sound playing))
                {
                    Raylib.StopSound(playing);
                }

                continue;
            }

            // A clip on the music channel that does not loop goes on below as an ordinary sound.
            if (r.Loop && r.Source.Channel == AudioChannel.Music)
            {
                PlayMusic(r);
                continue;
            }

            Sound voice = VoiceFor(r.Clip!);
            Raylib.SetSoundVolume(voice, r.MixedVolume);
            Raylib.SetSoundPitch(voice, Math.Clamp(r.Pitch, 0.1f, 4f));
            Raylib.PlaySound(voice);
            // One-shots leave no record, so a later stop does not reach them and they play to
            // their end.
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

    /// <summary>
    /// Once a frame: restarts looping voices that reached their end, follows the mixer's levels
    /// on them (a slider acts on the music at once) and forgets destroyed sources.
    /// </summary>
    public void Update(float listenerVolume)
    {
        // This and the music come before the early return, since both need attention even when no
        // sound loops.
        Raylib.SetMasterVolume(listenerVolume);
        UpdateMusic();
        if (loops.Count == 0 && lastVoice.Count < 256)
        {
            return;
        }

        deadSources.Clear();
        foreach (KeyValuePair<AudioSource, (Sound Sound, AudioClip Clip, float Volume, float Pitch)> loop in loops)
        {
            // Only the entry is dropped: the voice finishes its current pass and is not restarted.
            // A source that is enabled again needs a new request to loop.
            if (loop.Key.IsDestroyed || !loop.Key.IsActiveAndEnabled)
            {
                deadSources.Add(loop.Key);
            }
            else
            {
                // A source volume of 0.5 with a channel gain of 0.4 plays at 0.2.
                Raylib.SetSoundVolume(loop.Value.Sound, loop.Value.Volume * AudioMixer.Gain(loop.Key.Channel));
                if (!Raylib.IsSoundPlaying(loop.Value.Sound))
                {
                    Raylib.PlaySound(loop.Value.Sound);
                }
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
                // Entries of living sources stay, because a stop request still needs them to find
                // the voice.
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
        foreach (MusicTrack t in tracks.Values)
        {
            // The stream reads from the native block, so it must be unloaded before the block is
            // freed.
            Raylib.UnloadMusicStream(t.Music);
            Marshal.FreeHGlobal(t.Data);
        }

        tracks.Clear();
        playingMusic.Clear();
        foreach (Voices v in clips.Values)
        {
            // Aliases share the sample data of the first sound, so they go first and the owner
            // last.
            for (int i = 1; i < v.Sounds.Length; i++)
            {
                Raylib.UnloadSoundAlias(v.Sounds[i]);
            }

            Raylib.UnloadSound(v.Sounds[0]);
        }

        clips.Clear();
    }

    /// <summary>
    /// Loads the clip on first use, then searches the voices in a circle from Next. With Next at 2,
    /// voices 2 and 3 busy and 0 idle, it returns voice 0 and sets Next to 1. If all are busy, it
    /// returns the one at Next, which the caller's PlaySound restarts from the beginning.
    /// </summary>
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
        // An empty clip becomes one silent sample, because pinning an empty array would give a
        // null pointer.
        short[] pcm = new short[Math.Max(1, clip.Samples.Length)];
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            // Clamping first keeps the cast in range: 1 becomes 32767, -1 becomes -32767 and 0.5
            // becomes 16383.
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        var sounds = new Sound[VoicesPerClip];
        // Raylib copies the samples while loading, so the array needs to be pinned only for this
        // call.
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

    /// <summary>
    /// Music streams from the clip as a wave file in memory, which the sound library loops
    /// sample-exactly (a sound restarted at its end would leave a gap of up to a frame).
    /// </summary>
    private void PlayMusic(AudioRequest r)
    {
        // One piece of music plays at a time, so whatever another source was playing is stopped
        // first.
        foreach (KeyValuePair<AudioSource, MusicTrack> other in playingMusic)
        {
            Raylib.StopMusicStream(other.Value.Music);
        }

        playingMusic.Clear();
        if (!tracks.TryGetValue(r.Clip!, out MusicTrack? track))
        {
            track = LoadTrack(r.Clip!);
            tracks[r.Clip!] = track;
        }

        // Kept without the mixer's gain, which UpdateMusic multiplies in every frame.
        track.Volume = r.Volume;
        Raylib.SetMusicVolume(track.Music, r.MixedVolume);
        Raylib.PlayMusicStream(track.Music);
        playingMusic[r.Source] = track;
    }

    private void UpdateMusic()
    {
        if (playingMusic.Count == 0)
        {
            return;
        }

        deadSources.Clear();
        foreach (KeyValuePair<AudioSource, MusicTrack> m in playingMusic)
        {
            // Disabling a source ends its music for good; enabling it again does not resume it
            // without a new request.
            if (m.Key.IsDestroyed || !m.Key.IsActiveAndEnabled)
            {
                Raylib.StopMusicStream(m.Value.Music);
                deadSources.Add(m.Key);
                continue;
            }

            Raylib.SetMusicVolume(m.Value.Music, m.Value.Volume * AudioMixer.Gain(m.Key.Channel));
            // Refills the stream's buffers; if frames stop calling this, the music runs dry.
            Raylib.UpdateMusicStream(m.Value.Music);
        }

        foreach (AudioSource s in deadSources)
        {
            playingMusic.Remove(s);
        }
    }

    private static MusicTrack LoadTrack(AudioClip clip)
    {
        byte[] wav = WaveFile.Encode(clip);
        // The stream keeps reading these bytes long after this method returns, so they live in
        // native memory, which the garbage collector does not move or free. The MusicTrack carries
        // the pointer so that Dispose can free it.
        IntPtr data = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, data, wav.Length);
        Music music;
        // Raylib expects the file type as a zero-terminated C string and picks the decoder by it.
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, wav.Length);
        }

        music.Looping = true;
        Log.Debug("Audio", $"loaded music {clip.Name} ({clip.Length:0.0} s)");
        return new MusicTrack(music, data);
    }

    private sealed class MusicTrack
    {
        public MusicTrack(Music music, IntPtr data)
        {
            Music = music;
            Data = data;
        }

        public Music Music { get; }

        /// <summary>The wave bytes the stream reads from; freed only when the stream is unloaded.</summary>
        public IntPtr Data { get; }

        public float Volume { get; set; } = 1f;
    }

    private sealed class Voices
    {
        public Voices(Sound[] sounds) => Sounds = sounds;

        public Sound[] Sounds { get; }

        /// <summary>
        /// Index where the next search for an idle voice begins; it wraps round and stays below the
        /// number of sounds.
        /// </summary>
        public int Next { get; set; }
    }
}
