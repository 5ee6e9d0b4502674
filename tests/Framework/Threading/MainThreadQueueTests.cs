/*
 * Work is posted to MainThreadQueue and the headless host is stepped by hand, since queued actions
 * run only as frames pass. The tests check the thread, the order and the pace of one action a
 * frame, the delay in real time, and that the queue outlives scene changes and failing actions.
 * Init comes before posting in each test.
 */
using Kestova.Engine.Core;
using Kestova.Threading;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Framework.Threading;

public sealed class MainThreadQueueTests : EngineTest
{
    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_one_action_a_frame_in_order()
    {
        MainThreadQueue.Init();
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Value, int Thread, int Frame)>();
        var poster = new Thread(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                // A copy for each turn; the lambdas would otherwise share i and record its final
                // value, 5.
                int value = i;
                MainThreadQueue.Enqueue(() => ran.Add((value, Environment.CurrentManagedThreadId, Time.FrameCount)));
            }
        });
        poster.Start();
        // All five actions are queued before the first frame, so the frames they ran in do not
        // depend on thread timing.
        poster.Join();

        Headless.Run(10);

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
        Assert.Equal(5, ran.Select(r => r.Frame).Distinct().Count());
    }

    [Fact]
    public void A_delayed_post_waits_real_seconds_even_when_the_game_is_frozen()
    {
        MainThreadQueue.Init();
        Time.TimeScale = 0f;
        bool done = false;
        MainThreadQueue.EnqueueDelayed(() => done = true, 0.5f);

        // 0.4 s is short of the 0.5 s delay, and the next 0.2 s makes 0.6 s. With TimeScale at 0,
        // a delay in game time would never end.
        Headless.RunSeconds(0.4f);
        Assert.False(done);
        Headless.RunSeconds(0.2f);
        Assert.True(done);
    }

    [Fact]
    public void The_runner_survives_scene_loads_and_a_failing_action_does_not_block_the_next()
    {
        Host.Scenes.Register("a", _ => { });
        Host.Scenes.Register("b", _ => { });
        Host.LoadFirstScene();
        MainThreadQueue.Init();
        Host.Scenes.LoadScene("b");
        Headless.Step();

        bool second = false;
        MainThreadQueue.Enqueue(() => throw new InvalidOperationException("bad"));
        MainThreadQueue.Enqueue(() => second = true);
        // Two actions at one a frame need two frames; the third is slack.
        Headless.Run(3);
        Assert.True(second);
        Assert.NotNull(GameObject.Find("MainThreadQueue"));
    }
}
