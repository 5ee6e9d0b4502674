/*
 * Checks that random draws come from the host that is current. Two hosts share seed 5, so each
 * must give the sequence of a plain RandomSource with that seed, no matter how draws on the other
 * fall between.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Core;

public sealed class HostRandomTests : EngineTest
{
    public HostRandomTests()
        : base(seed: 5)
    {
    }

    [Fact]
    public void Each_host_draws_from_its_own_source_and_game_code_reaches_the_one_that_runs()
    {
        var reference = new RandomSource(5);
        int[] expected = Enumerable.Range(0, 6).Select(_ => reference.Range(0, 1000)).ToArray();

        using var other = new HeadlessHost(seed: 5);
        int[] fromOther = Enumerable.Range(0, 3).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(expected[..3], fromOther);

        // the first host's sequence was not touched by the draws of the second
        Headless.Step();
        Assert.Same(Host, GameHost.Current);
        Assert.Equal(expected[..3], Enumerable.Range(0, 3).Select(_ => GameRandom.Range(0, 1000)).ToArray());

        other.Step();
        // Stepping made the other host current again, and it goes on with its fourth draw.
        Assert.Equal(expected[3..], Enumerable.Range(0, 3).Select(_ => GameRandom.Range(0, 1000)).ToArray());
    }
}
