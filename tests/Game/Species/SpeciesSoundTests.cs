using Kestova.Engine.Audio;
using Kestova.Engine.Core;
using Kestova.Game.Species;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Species;

public sealed class SpeciesSoundTests : EngineTest
{
    public SpeciesSoundTests() => SpeciesTemplates.RegisterAll();

    [Theory]
    [InlineData("sounds/Crunch", 0.15f, 0.35f)]
    [InlineData("sounds/kill", 0.45f, 0.8f)]
    [InlineData("sounds/levelup", 0.4f, 0.8f)]
    [InlineData("sounds/danger", 0.3f, 0.7f)]
    [InlineData("sounds/tick", 0.05f, 0.15f)]
    [InlineData("sounds/roar_Velociraptor", 0.9f, 1.7f)]
    [InlineData("sounds/roar_Parasaurolophus", 0.9f, 1.7f)]
    [InlineData("sounds/roar_Triceratops", 0.9f, 1.7f)]
    [InlineData("sounds/roar_Ankylosaurus", 0.9f, 1.7f)]
    [InlineData("sounds/roar_Dilophasaurus", 0.9f, 1.7f)]
    [InlineData("sounds/roar_Oviraptor", 0.9f, 1.7f)]
    [InlineData("sounds/roar_Stegosaurus", 0.9f, 1.7f)]
    [InlineData("sounds/roar_Brachiosaurus", 0.9f, 1.7f)]
    [InlineData("sounds/roar_Spinosaurus", 0.9f, 1.7f)]
    [InlineData("sounds/roar_TRex", 0.9f, 1.7f)]
    public void Every_clip_is_audible_within_range_and_silent_at_both_ends(string path, float shortest, float longest)
    {
        AudioClip clip = Resources.LoadClip(path)!;

        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        // The bounds are in seconds and differ by kind of clip: a tick may last 0.05 to 0.15, a
        // roar 0.9 to 1.7.
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(Rms(clip.Samples, 0, clip.Samples.Length) > 0.05f, "the clip is nearly silent");
        // One millisecond of samples, rounded down; a rate of 44100 would give 44. A loud sample
        // this close to either end would be heard as a click.
        int edge = clip.SampleRate / 1000;
        Assert.True(Peak(clip.Samples, 0, edge) < 0.05f, "the clip clicks in");
        Assert.True(Peak(clip.Samples, clip.Samples.Length - edge, clip.Samples.Length) < 0.05f, "the clip clicks out");
    }

    [Fact]
    public void Raptors_screech_high_where_the_big_ones_roar_deep()
    {
        float raptor = CrossingsPerSecond(Resources.LoadClip("sounds/roar_Velociraptor")!);
        float rex = CrossingsPerSecond(Resources.LoadClip("sounds/roar_TRex")!);
        float brachio = CrossingsPerSecond(Resources.LoadClip("sounds/roar_Brachiosaurus")!);

        Assert.True(raptor > 3f * rex, $"raptor {raptor:0}/s against TRex {rex:0}/s");
        Assert.True(raptor > 3f * brachio, $"raptor {raptor:0}/s against Brachiosaurus {brachio:0}/s");
    }

    private static float CrossingsPerSecond(AudioClip clip)
    {
        int crossings = 0;
        for (int i = 1; i < clip.Samples.Length; i++)
        {
            // Zero counts as positive, so a run of zeros adds no crossings by itself. A pure tone
            // crosses twice per cycle: 100 Hz gives about 200 per second.
            if ((clip.Samples[i - 1] < 0f) != (clip.Samples[i] < 0f))
            {
                crossings++;
            }
        }

        return crossings / clip.Length;
    }

    private static float Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++)
        {
            sum += s[i] * s[i];
        }

        // An empty range divides by 1 instead of 0 and yields 0.
        return (float)Math.Sqrt(sum / Math.Max(1, to - from));
    }

    /// <summary>
    /// The sign is ignored, so a dip to -0.3 counts as 0.3; an empty range gives 0.
    /// </summary>
    private static float Peak(float[] s, int from, int to)
    {
        float peak = 0f;
        for (int i = from; i < to; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(s[i]));
        }

        return peak;
    }
}
