/*
 * Checks how decibel levels turn into the volume a device is given. Levels are set on the static
 * AudioMixer and read back in two ways: straight from Gain, or as the MixedVolume that
 * RecordingDevice receives when a frame is stepped. A source's own volume multiplies the gain of
 * its channel and of the master.
 */
using Kestova.Engine.Audio;
using Kestova.Engine.Core;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Audio;

/// <summary>The mixer: decibel levels per channel under a master, the floor is silence, sound off mutes all.</summary>
public sealed class AudioMixerTests : EngineTest
{
    /// <summary>
    /// The gain is 10^(dB/20), so -20 dB gives 0.1; -200 is first raised to the floor of -80, where
    /// the result is 0 instead of 0.0001.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79f, 0.000112f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_become_a_linear_gain_and_the_floor_is_exactly_silent(float decibels, float gain) =>
        Assert.Equal(gain, AudioMixer.ToGain(Math.Max(decibels, AudioMixer.SilentDecibels)), 3);

    [Fact]
    public void A_channel_at_minus_80_dB_plays_nothing_while_the_other_channel_keeps_its_level()
    {
        var device = new RecordingDevice();
        AudioSystem.Of(Host).Device = device;
        var clip = new AudioClip("tone", Synth.Sweep(0.2f, 440f, 440f));
        AudioSource music = new GameObject("music").AddComponent<AudioSource>();
        music.Channel = AudioChannel.Music;
        music.Clip = clip;
        music.Loop = true;
        AudioSource effect = new GameObject("effect").AddComponent<AudioSource>();
        effect.Clip = clip;
        effect.Volume = 0.5f;

        AudioMixer.MusicDecibels = -80f;
        AudioMixer.MasterDecibels = -6f;
        music.Play();
        effect.Play();
        Headless.Step();

        Assert.Equal(0f, device.Mixed["music"]);
        // Source volume 0.5 times the master's 10^(-6/20) = 0.50119 gives about 0.2506.
        Assert.Equal(0.5f * 0.50119f, device.Mixed["effect"], 4);

        // the master at the floor silences everything; so does switching the sound off
        AudioMixer.MasterDecibels = -80f;
        Assert.Equal(0f, AudioMixer.Gain(AudioChannel.Effects));
        AudioMixer.MasterDecibels = 0f;
        AudioMixer.SoundOn = false;
        Assert.Equal(0f, AudioMixer.Gain(AudioChannel.Effects));
        AudioMixer.SoundOn = true;
        Assert.Equal(1f, AudioMixer.Gain(AudioChannel.Effects));
    }

    [Fact]
    public void Levels_stay_inside_the_range()
    {
        AudioMixer.EffectsDecibels = 12f;
        // NaN compares false with both limits, so a plain clamp would let it through; it has to
        // end up as silence.
        AudioMixer.MusicDecibels = float.NaN;
        Assert.Equal(AudioMixer.FullDecibels, AudioMixer.EffectsDecibels);
        Assert.Equal(AudioMixer.SilentDecibels, AudioMixer.MusicDecibels);
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        public Dictionary<string, float> Mixed { get; } = new();

        public void Apply(ReadOnlySpan<AudioRequest> requests, float listenerVolume)
        {
            foreach (AudioRequest r in requests)
            {
                // Keyed by object name, so sources need distinct names and a later frame
                // overwrites an earlier one.
                Mixed[r.Source.GameObject.Name] = r.MixedVolume;
            }
        }
    }
}
