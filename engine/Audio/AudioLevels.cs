namespace Kestova.Engine.Audio;

/// <summary>
/// One running game's sound levels: the mixer's master and channel levels in decibels, the
/// switch for all sound, and the listener's volume and pause. A host owns one;
/// <see cref="AudioMixer"/> and <see cref="AudioListener"/> are how game code reaches it.
/// </summary>
public sealed class AudioLevels
{
    private float master;
    private float music;
    private float effects;
    private float volume = 1f;

    public bool SoundOn { get; set; } = true;

    public float MasterDecibels
    {
        get => master;
        set => master = Clamp(value);
    }

    public float MusicDecibels
    {
        get => music;
        set => music = Clamp(value);
    }

    public float EffectsDecibels
    {
        get => effects;
        set => effects = Clamp(value);
    }

    /// <summary>The listener's volume: 0 mutes every source (full-screen ads do this), 1 is full.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While paused nothing plays, whatever the volume.</summary>
    public bool Pause { get; set; }

    /// <summary>The linear gain a source on <paramref name="channel"/> plays at: master times channel, 0 when off.</summary>
    public float Gain(AudioChannel channel)
    {
        if (!SoundOn)
        {
            return 0f;
        }

        return AudioMixer.ToGain(master) * AudioMixer.ToGain(channel == AudioChannel.Music ? music : effects);
    }

    private static float Clamp(float decibels) => float.IsNaN(decibels) ? AudioMixer.SilentDecibels : Math.Clamp(decibels, AudioMixer.SilentDecibels, AudioMixer.FullDecibels);
}
