using Kestova.Engine.Core;

namespace Kestova.Engine.Audio;

/// <summary>
/// The game's mixer: a master level and one level per channel, in decibels (0 is full, lower
/// is quieter), and a switch for all sound. A level at or below <see cref="SilentDecibels"/>
/// is silence, so the bottom of a volume slider really is off. The levels belong to the running
/// host (<see cref="GameHost.Audio"/>).
/// </summary>
public static class AudioMixer
{
    /// <summary>The bottom of the range: this level and anything below it mute the channel.</summary>
    public const float SilentDecibels = -80f;

    /// <summary>The top of the range; louder than the samples themselves would only clip.</summary>
    public const float FullDecibels = 0f;

    private static AudioLevels Levels => GameHost.Require().Audio;

    public static bool SoundOn
    {
        get => Levels.SoundOn;
        set => Levels.SoundOn = value;
    }

    public static float MasterDecibels
    {
        get => Levels.MasterDecibels;
        set => Levels.MasterDecibels = value;
    }

    public static float MusicDecibels
    {
        get => Levels.MusicDecibels;
        set => Levels.MusicDecibels = value;
    }

    public static float EffectsDecibels
    {
        get => Levels.EffectsDecibels;
        set => Levels.EffectsDecibels = value;
    }

    /// <summary>The linear gain a source on <paramref name="channel"/> plays at: master times channel, 0 when off.</summary>
    public static float Gain(AudioChannel channel) => Levels.Gain(channel);

    /// <summary>Decibels to a linear factor (-6 dB is about half); the silent floor gives exactly 0.</summary>
    public static float ToGain(float decibels) => decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
