namespace Kestova.Engine.Audio;

/// <summary>
/// The game's mixer: a master level and one level per channel, in decibels (0 is full, lower
/// is quieter), and a switch for all sound. A level at or below <see cref="SilentDecibels"/>
/// is silence, so the bottom of a volume slider really is off.
/// </summary>
public static class AudioMixer
{
    /// <summary>The bottom of the range: this level and anything below it mute the channel.</summary>
    public const float SilentDecibels = -80f;

    /// <summary>The top of the range; louder than the samples themselves would only clip.</summary>
    public const float FullDecibels = 0f;

    private static float master;
    private static float music;
    private static float effects;

    public static bool SoundOn { get; set; } = true;

    public static float MasterDecibels
    {
        get => master;
        set => master = Clamp(value);
    }

    public static float MusicDecibels
    {
        get => music;
        set => music = Clamp(value);
    }

    public static float EffectsDecibels
    {
        get => effects;
        set => effects = Clamp(value);
    }

    /// <summary>The linear gain a source on <paramref name="channel"/> plays at: master times channel, 0 when off.</summary>
    public static float Gain(AudioChannel channel)
    {
        if (!SoundOn)
        {
            return 0f;
        }

        return ToGain(master) * ToGain(channel == AudioChannel.Music ? music : effects);
    }

    /// <summary>Decibels to a linear factor (-6 dB is about half); the silent floor gives exactly 0.</summary>
    public static float ToGain(float decibels) => decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    internal static void Reset()
    {
        SoundOn = true;
        master = 0f;
        music = 0f;
        effects = 0f;
    }

    private static float Clamp(float decibels) => float.IsNaN(decibels) ? SilentDecibels : Math.Clamp(decibels, SilentDecibels, FullDecibels);
}
