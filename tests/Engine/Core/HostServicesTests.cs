/*
 * Checks that what looks global to game code, such as random numbers, the offline flag and
 * HostSlot values, is kept per host. The tests make a second HeadlessHost, which becomes the
 * current one, and look at the same state from there; stepping the first host brings its own state
 * back. Closable counts its disposals to show when an owned service is closed.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Core;

public sealed class HostServicesTests : EngineTest
{
    public HostServicesTests()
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
        // Both hosts have seed 5, so the first gives the same opening draws only if its source is
        // still unused.
        Assert.Equal(expected[..3], Enumerable.Range(0, 3).Select(_ => GameRandom.Range(0, 1000)).ToArray());

        other.Step();
        Assert.Equal(expected[3..], Enumerable.Range(0, 3).Select(_ => GameRandom.Range(0, 1000)).ToArray());
    }

    [Fact]
    public void A_host_makes_one_of_each_owned_service_keeps_it_to_itself_and_closes_it_with_itself()
    {
        Closable mine = Host.Own<Closable>();
        Assert.Same(mine, Host.Own<Closable>());

        Closable theirs;
        using (var other = new HeadlessHost())
        {
            theirs = other.Host.Own<Closable>();
            Assert.NotSame(mine, theirs);
        }

        // Leaving the using block disposed the other host, and its service with it.
        Assert.Equal(1, theirs.Closed);
        Assert.Equal(0, mine.Closed);
        Headless.Dispose();
        // The second call must not close the service again.
        Headless.Dispose();
        Assert.Equal(1, mine.Closed);
    }

    [Fact]
    public void The_game_services_sign_in_belongs_to_the_running_game()
    {
        Kestova.AchievementsAndLeaderboards.Gpg.GameServices.Offline = true;
        using (var other = new HeadlessHost())
        {
            Assert.False(Kestova.AchievementsAndLeaderboards.Gpg.GameServices.Offline);
        }

        // The other host is gone and none is current, so the flag reads false until the first host
        // steps.
        Assert.False(Kestova.AchievementsAndLeaderboards.Gpg.GameServices.Offline);
        Headless.Step();
        Assert.True(Kestova.AchievementsAndLeaderboards.Gpg.GameServices.Offline);
    }

    [Fact]
    public void A_slot_holds_one_value_per_host_and_none_while_no_game_runs()
    {
        var mine = new Closable();
        HostSlot.Set(mine);
        using (var other = new HeadlessHost())
        {
            Assert.Null(HostSlot.Get<Closable>());
            HostSlot.Set(new Closable());
        }

        Assert.Null(HostSlot.Get<Closable>());
        // Clearing with no host is allowed; storing a value has nowhere to go and throws.
        HostSlot.Set<Closable>(null);
        Assert.Throws<InvalidOperationException>(() => HostSlot.Set(new Closable()));

        Headless.Step();
        Assert.Same(mine, HostSlot.Get<Closable>());
    }

    private sealed class Closable : IDisposable
    {
        public int Closed { get; private set; }

        public void Dispose() => Closed++;
    }
}
