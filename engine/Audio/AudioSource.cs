using Kestova.Engine.Core;

namespace Kestova.Engine.Audio;

/// <summary>
/// Plays clips. Playing is a request the sound device picks up at the end of the frame; without
/// a device the requests are simply dropped and the game runs silently. Whether the source is
/// playing is tracked by game time, so it reads the same with or without a device.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private double playingUntil = double.NegativeInfinity;

    public AudioClip? Clip { get; set; }

    /// <summary>This source's loudness, 0 to 1 (the listener volume scales it again).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float Pitch { get; set; } = 1f;

    /// <summary>The mixer channel this source plays through (effects unless it is music).</summary>
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    /// <summary>True while the last <see cref="Play"/> (or a looping one) is still sounding.</summary>
    public bool IsPlaying => Loop ? playingUntil == double.PositiveInfinity : Host.Clock.UnscaledTime < playingUntil;

    /// <summary>Plays the source's own clip from the start (cutting off its previous play).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        playingUntil = Loop ? double.PositiveInfinity : Host.Clock.UnscaledTime + (Clip.Length / MathF.Max(0.01f, Pitch));
        AudioSystem.Of(Host).Request(new AudioRequest(this, Clip, Volume, Pitch, Loop, OneShot: false));
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }

        AudioSystem.Of(Host).Request(new AudioRequest(this, clip, Volume * Math.Clamp(volumeScale, 0f, 1f), Pitch, Loop: false, OneShot: true));
    }

    public void Stop()
    {
        playingUntil = double.NegativeInfinity;
        AudioSystem.Of(Host).RequestStop(this);
    }

    protected override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        if (IsPlaying)
        {
            Stop();
        }
    }
}
