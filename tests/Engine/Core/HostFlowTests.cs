/*
 * Checks which GameHost is current for a piece of code, and that Own gives one service object per
 * type and host. Making or stepping a host makes it current in the flow that does so, threads and
 * tasks started from there inherit it, and disposing the current one leaves none. The service
 * tests ask the same host from many threads and for many types, with Counted tallying how often it
 * is constructed.
 */
using Kestova.Engine.Core;

namespace Orvanda.Tests.Engine.Core;

/// <summary>Which host code belongs to follows the flow of work, and a host's own services are one per host.</summary>
public sealed class HostFlowTests
{
    [Fact]
    public void Two_games_on_two_threads_each_see_their_own_host_throughout()
    {
        // The first barrier holds both threads until both hosts exist, the second until both have
        // stepped, so a current host shared between threads would show up as the wrong one.
        using var bothMade = new Barrier(2);
        using var bothChecked = new Barrier(2);
        // First index is the thread, second the moment: after making, after stepping, after
        // disposing.
        var seen = new GameHost?[2, 3];
        var made = new GameHost?[2];

        void Play(int i)
        {
            var host = new GameHost(seed: i);
            made[i] = host;
            bothMade.SignalAndWait();
            seen[i, 0] = GameHost.Current;
            host.Step(1f / 60f);
            bothChecked.SignalAndWait();
            seen[i, 1] = GameHost.Require();
            host.Dispose();
            seen[i, 2] = GameHost.Current;
        }

        var first = new Thread(() => Play(0));
        var second = new Thread(() => Play(1));
        first.Start();
        second.Start();
        // The limit turns a wait that never ends into a failed assertion.
        Assert.True(first.Join(TimeSpan.FromSeconds(20)));
        Assert.True(second.Join(TimeSpan.FromSeconds(20)));

        Assert.NotNull(made[0]);
        Assert.NotNull(made[1]);
        Assert.NotSame(made[0], made[1]);
        for (int i = 0; i < 2; i++)
        {
            Assert.Same(made[i], seen[i, 0]);
            Assert.Same(made[i], seen[i, 1]);
            Assert.Null(seen[i, 2]);
        }
    }

    [Fact]
    public async Task Threads_and_tasks_a_game_starts_belong_to_it_and_one_started_elsewhere_does_not()
    {
        using var host = new GameHost();
        GameHost? onThread = null;
        var worker = new Thread(() => onThread = GameHost.Current);
        worker.Start();
        worker.Join();
        GameHost? onTask = await Task.Run(() => GameHost.Current);

        // Starts as the host, so a null afterwards proves the thread ran and saw none.
        GameHost? unrelated = host;
        var outsider = new Thread(() => unrelated = GameHost.Current);
        // UnsafeStart does not pass on the execution context, unlike Start, so the new thread
        // stands outside the game's flow.
        outsider.UnsafeStart();
        outsider.Join();

        Assert.Same(host, onThread);
        Assert.Same(host, onTask);
        Assert.Null(unrelated);
    }

    [Fact]
    public void A_second_host_made_in_the_same_flow_takes_over_and_closing_it_leaves_none_current()
    {
        using var first = new GameHost();
        var second = new GameHost();
        Assert.Same(second, GameHost.Current);

        first.Step(1f / 60f);
        Assert.Same(first, GameHost.Current);

        // closing a host that is not the current one leaves the current one alone
        second.Dispose();
        Assert.Same(first, GameHost.Current);
        first.Dispose();
        Assert.Null(GameHost.Current);
        Assert.Throws<InvalidOperationException>(() => GameHost.Require());
    }

    [Fact]
    public void Services_asked_for_first_on_many_threads_at_once_are_made_once()
    {
        using var host = new GameHost();
        // The count is static and other tests add to it, so only the difference counts.
        int before = Counted.Made;
        const int Threads = 8;
        var got = new Counted[Threads];
        using var start = new Barrier(Threads);
        var threads = new Thread[Threads];
        for (int i = 0; i < Threads; i++)
        {
            // Each lambda needs its own copy; a for loop's i is shared and could have moved on.
            int n = i;
            threads[i] = new Thread(() =>
            {
                start.SignalAndWait();
                got[n] = host.Own<Counted>();
            });
            threads[i].Start();
        }

        foreach (Thread t in threads)
        {
            Assert.True(t.Join(TimeSpan.FromSeconds(20)));
        }

        Assert.All(got, g => Assert.Same(got[0], g));
        Assert.Equal(before + 1, Counted.Made);
    }

    [Fact]
    public void Many_kinds_of_service_each_stay_one_per_host_as_the_host_makes_room_for_more()
    {
        using var host = new GameHost();
        using var other = new GameHost();
        object early = host.Own<Counted>();

        // sixty distinct types: more than the room a host starts with
        var kinds = new List<Type>();
        Type kind = typeof(Counted);
        for (int i = 0; i < 60; i++)
        {
            // Wraps the type before it, giving Nest of Counted, then Nest of Nest of Counted, so
            // each round makes a new type.
            kind = typeof(Nest<>).MakeGenericType(kind);
            kinds.Add(kind);
        }

        // The type argument is known only at run time, so Own is called through reflection.
        var own = typeof(GameHost).GetMethod(nameof(GameHost.Own))!;
        var firsts = kinds.Select(k => own.MakeGenericMethod(k).Invoke(host, null)!).ToList();
        for (int i = 0; i < kinds.Count; i++)
        {
            // Asked again only after all sixty exist, so an entry lost while the host grew would
            // come back as a different object.
            object again = own.MakeGenericMethod(kinds[i]).Invoke(host, null)!;
            object theirs = own.MakeGenericMethod(kinds[i]).Invoke(other, null)!;
            Assert.Same(firsts[i], again);
            Assert.IsType(kinds[i], again);
            Assert.NotSame(again, theirs);
        }

        Assert.Equal(60, firsts.Distinct().Count());
        Assert.Same(early, host.Own<Counted>());
    }

    // the tests of one class run one after another, so the count is this test's alone
    private sealed class Counted
    {
        private static int made;

        public Counted()
        {
            Interlocked.Increment(ref made);

            // a slow constructor widens the window in which a second thread could make another
            Thread.Sleep(20);
        }

        public static int Made => Volatile.Read(ref made);
    }

    private sealed class Nest<T>
    {
    }
}
