/*
 * Checks two numeric helpers: Mathf.SmoothDamp, stepped as a game loop would at 60 frames a
 * second, and RandomSource, with its ranges, its mapping of raw bits to a float, its seeding and
 * its saved state. Each test makes its own generator or its own value and velocity, so nothing
 * carries over between tests.
 */
using Kestova.Engine.Mathematics;

namespace Orvanda.Tests.Engine.Mathematics;

public sealed class MathTests
{
    [Fact]
    public void Smooth_damp_approaches_without_overshoot_and_settles()
    {
        float value = 0f, velocity = 0f;
        float previous = 0f;
        for (int i = 0; i < 120; i++)
        {
            // The speed is carried from call to call through the ref argument, so it has to be
            // reset together with value before the second run. 120 steps cover 2 seconds; the 18
            // steps below cover the smooth time of 0.3.
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 60f);
            Assert.True(value >= previous && value <= 10f, $"step {i}: {value}");
            previous = value;
        }

        Assert.InRange(value, 9.9f, 10f);

        // critically damped: after one smooth time it is past half way but not there yet
        value = 0f;
        velocity = 0f;
        for (int i = 0; i < 18; i++)
        {
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 60f);
        }

        Assert.InRange(value, 5f, 9.5f);
    }

    [Fact]
    public void Random_ranges_include_real_ends_exclude_the_integer_top_and_replay_from_a_seed()
    {
        var random = new RandomSource(7);
        var ints = new HashSet<int>();
        float min = float.MaxValue, max = float.MinValue;
        // With 200,000 draws the expected gap to either end is about 0.000005, well inside the
        // 0.0001 allowed below.
        for (int i = 0; i < 200_000; i++)
        {
            ints.Add(random.Range(0, 10));
            float f = random.Range(2f, 3f);
            min = MathF.Min(min, f);
            max = MathF.Max(max, f);
        }

        Assert.Equal(Enumerable.Range(0, 10).ToHashSet(), ints);
        Assert.InRange(min, 2f, 2.0001f);
        Assert.InRange(max, 2.9999f, 3f);
        Assert.Equal(5, random.Range(5, 5));

        random.Seed(99);
        int[] first = Enumerable.Range(0, 8).Select(_ => random.Range(0, 1000)).ToArray();
        random.Seed(99);
        int[] second = Enumerable.Range(0, 8).Select(_ => random.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
    }

    /// <summary>
    /// The second row has its top 24 bits clear and the other 40 set and still gives 0 to six
    /// places, so the high bits decide the value.
    /// </summary>
    [Theory]
    [InlineData(0xFFFFFFFFFFFFFFFFUL, 1f)]
    [InlineData(0x000000FFFFFFFFFFUL, 0f)]
    [InlineData(0x8000000000000000UL, 0.5f)]
    public void Value_maps_the_top_draw_to_one_and_the_bottom_to_zero(ulong draw, float expected)
    {
        var random = new RandomSource(1);
        // put the generator in the state whose next draw is `draw`: with the second word 0 the
        // step is draw = x ^ (x >> 17) for x = s0 ^ (s0 << 23); both shifts are undone here
        ulong x = draw ^ (draw >> 17) ^ (draw >> 34) ^ (draw >> 51);
        // Each undo series ends where the next shift would pass 64 bits: 17, 34, 51 (then 68)
        // above, and 23, 46 (then 69) here.
        ulong s0 = x ^ (x << 23) ^ (x << 46);
        random.State = (s0, 0UL);

        Assert.Equal(expected, random.Value, 6);
        Assert.NotEqual((s0, 0UL), random.State);
    }

    [Fact]
    public void A_saved_state_resumes_the_same_sequence_and_an_all_zero_state_is_refused()
    {
        var random = new RandomSource(3);
        random.Range(0, 100);
        var saved = random.State;
        int[] first = Enumerable.Range(0, 5).Select(_ => random.Range(0, 1000)).ToArray();
        random.State = saved;
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => random.Range(0, 1000)).ToArray());

        // From two zero words, shifts and xors give zero again for ever, so this state could never
        // yield a useful sequence.
        Assert.Throws<ArgumentException>(() => random.State = (0UL, 0UL));
    }
}
