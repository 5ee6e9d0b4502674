/*
 * Follows sounds from an AudioSource to the device and checks the samples the synthesiser makes.
 * Play and PlayOneShot only queue requests; stepping the host hands the queue to the device's
 * Apply and empties it, whether or not a device is set.
 */
using Kestova.Engine.Audio;
using Kestova.Engine.Core;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Audio;

public sealed class AudioTests : EngineTest
{
    [Fact]
    public void Plays_reach_the_device_at_the_end_of_the_frame_with_their_volumes_and_the_listener_volume()
    {
        var device = new RecordingDevice();
        AudioSystem.Of(Host).Device = device;
        var clip = new AudioClip("beep", Synth.Sweep(0.5f, 440f, 880f));
        AudioSource source = new GameObject("s").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = 0.5f;

        source.Play();
        source.PlayOneShot(clip, 0.5f);
        AudioListener.Volume = 0f;
        Headless.Step();

        // The one-shot's 0.5 is multiplied by the source's 0.5 to give 0.25; the listener volume
        // of 0 is passed separately and does not change either value.
        Assert.Equal(new[] { ("beep", 0.5f, false), ("beep", 0.25f, true) }, device.Played);
        Assert.Equal(0f, device.ListenerVolume);
        Assert.True(source.IsPlaying);
        // The clip lasts 0.5 s, so after this it has run out.
        Headless.RunSeconds(0.6f);
        Assert.False(source.IsPlaying);
        AudioListener.Volume = 1f;
    }

    [Fact]
    public void Without_a_device_sounds_are_dropped_and_nothing_piles_up()
    {
        AudioSource source = new GameObject("s").AddComponent<AudioSource>();
        source.Clip = new AudioClip("crunch", Synth.Noise(0.2f, seed: 3));
        for (int i = 0; i < 100; i++)
        {
            source.PlayOneShot(source.Clip);
            Headless.Step();
        }

        Assert.Equal(100, AudioSystem.Of(Host).PlaysRequested);
        Assert.Equal(0, AudioSystem.Of(Host).Pending.Length);
    }

    [Fact]
    public void Synthesised_samples_stay_in_range_and_fade_out()
    {
        // Two parts at 0.9 could add up to 1.8, so mixing has to keep the sum within range.
        float[] mix = Synth.Mix(Synth.Sweep(0.3f, 200f, 60f, 0.9f), Synth.Noise(0.3f, seed: 1, volume: 0.9f), 100);
        Assert.All(mix, s => Assert.InRange(s, -1f, 1f));
        Assert.True(MathF.Abs(mix[^1]) < 0.01f);
        // Rules out a silent buffer, which would pass both checks above.
        Assert.True(mix.Take(2000).Max(MathF.Abs) > 0.2f);
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        public List<(string, float, bool)> Played { get; } = new();

        /// <summary>
        /// Starts at -1 so that a volume of 0 can only have come from Apply.
        /// </summary>
        public float ListenerVolume { get; private set; } = -1f;

        public void Apply(ReadOnlySpan<AudioRequest> requests, float listenerVolume)
        {
            ListenerVolume = listenerVolume;
            foreach (AudioRequest r in requests)
            {
                if (!r.IsStop)
                {
                    Played.Add((r.Clip!.Name, r.Volume, r.OneShot));
                }
            }
        }
    }
}
