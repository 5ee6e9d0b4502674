/*
 * Tests the game clock, coroutines, delayed calls and physics steps by running a headless game in
 * frames of 10 ms. Each test puts a Probe on an object, starts a routine or an Invoke on it,
 * advances the frames and compares the counters and the Steps list that the Probe fills. Scaled
 * time drives ordinary waits, delayed calls and physics, while a separate unscaled clock measures
 * real time. The expected numbers follow from the frame time, so changing it means working them
 * out again.
 */
using System.Collections;
using Kestova.Engine.Core;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Core;

public sealed class TimeAndRoutineTests : EngineTest
{
    /// <summary>
    /// With 10 ms frames, 0.3 s is 30 frames and a delay of 0.005 s falls due within the next one.
    /// </summary>
    public TimeAndRoutineTests()
        : base(frameTime: 0.01f)
    {
    }

    [Fact]
    public void A_one_second_scaled_wait_takes_half_a_second_of_real_time_at_scale_two()
    {
        Time.TimeScale = 2f;
        Probe probe = new GameObject("p").AddComponent<Probe>();
        // One second of game time at scale two is 0.5 s of real time, or 50 frames. The range
        // checked below leaves room for about a frame either way.
        probe.StartCoroutine(probe.WaitScaled(1f));

        // The limit makes a wait that never ends fail the assertion instead of running forever.
        Assert.True(Headless.RunUntil(() => probe.Finished, maxRealSeconds: 2f));
        Assert.InRange(probe.RealSecondsTaken, 0.49f, 0.52f);
    }

    [Fact]
    public void At_scale_zero_game_time_and_physics_stop_while_real_time_waits_go_on()
    {
        Time.TimeScale = 0f;
        Probe probe = new GameObject("p").AddComponent<Probe>();
        probe.StartCoroutine(probe.WaitScaled(0.1f));
        Probe realTime = new GameObject("r").AddComponent<Probe>();
        realTime.StartCoroutine(realTime.WaitReal(0.5f));

        Headless.RunSeconds(1f);
        Assert.Equal(0, probe.FixedSteps);
        Assert.Equal(0f, Time.Elapsed);
        Assert.False(probe.Finished);
        Assert.True(realTime.Finished);
        Assert.InRange(Time.UnscaledElapsed, 0.99f, 1.01f);

        // The 0.1 s wait begun at scale zero has not been dropped: it starts to run down now and
        // ends within the next second.
        Time.TimeScale = 1f;
        Headless.RunSeconds(1f);
        // About 50 steps in one second means a physics step of 0.02 s, one for every two frames.
        Assert.InRange(probe.FixedSteps, 49, 51);
        Assert.True(probe.Finished);
    }

    [Fact]
    public void Routines_nest_wait_for_physics_steps_and_stop_with_their_owner()
    {
        Probe probe = new GameObject("p").AddComponent<Probe>();
        probe.StartCoroutine(probe.Outer());
        Headless.RunSeconds(0.5f);
        // "inner end" comes before "after physics step" because the outer routine stays suspended
        // until the nested one has finished.
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "after physics step", "outer end" }, probe.Steps);

        Probe doomed = new GameObject("d").AddComponent<Probe>();
        doomed.StartCoroutine(doomed.Forever());
        Headless.Run(3);
        int ticksBeforeDisable = doomed.Ticks;
        doomed.Enabled = false;
        Headless.Run(3);
        Assert.Equal(ticksBeforeDisable, doomed.Ticks);

        // Disabling ended the first routine, so a new one is started to test destruction
        // separately.
        doomed.Enabled = true;
        doomed.StartCoroutine(doomed.Forever());
        Headless.Run(2);
        GameObject.Destroy(doomed.GameObject);
        // The step lets the destruction take effect before the count is taken; the three frames
        // after it must then add nothing.
        Headless.Step();
        int ticksAtDestroy = doomed.Ticks;
        Headless.Run(3);
        Assert.Equal(ticksAtDestroy, doomed.Ticks);
        // A finished probe routine leaves nothing to subtract, so the count must be zero: neither
        // of the two Forever routines may still be registered.
        Assert.Equal(0, Host.Routines.Count - (probe.Finished ? 0 : 1));
    }

    [Fact]
    public void Rescheduling_a_delayed_call_cancels_the_pending_one()
    {
        Probe probe = new GameObject("p").AddComponent<Probe>();
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        Headless.RunSeconds(0.3f);
        // The first call was due at 0.5 s and this moves it to 0.8 s. At 0.7 s nothing has fired,
        // at 0.85 s the count is 1, and a further second adds no second call.
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));

        Headless.RunSeconds(0.4f);
        Assert.Equal(0, probe.Pings);
        Headless.RunSeconds(0.15f);
        Assert.Equal(1, probe.Pings);
        Headless.RunSeconds(1f);
        Assert.Equal(1, probe.Pings);

        probe.Invoke(nameof(Probe.Ping), 0.2f);
        probe.CancelInvoke(nameof(Probe.Ping));
        Headless.RunSeconds(0.5f);
        Assert.Equal(1, probe.Pings);
    }

    [Fact]
    public void Delayed_calls_belong_to_their_owner_fall_due_in_order_within_one_tick_and_die_with_their_owner()
    {
        Probe a = new GameObject("a").AddComponent<Probe>();
        Probe b = new GameObject("b").AddComponent<Probe>();
        a.Invoke(nameof(Probe.Ping), 0.2f);
        b.Invoke(nameof(Probe.Ping), 0.2f);
        // Both probes have a pending call with the same method name; cancelling on one must leave
        // the other's in place.
        a.CancelInvoke(nameof(Probe.Ping));
        Headless.RunSeconds(0.3f);
        Assert.Equal(0, a.Pings);
        Assert.Equal(1, b.Pings);

        // both fall due inside one 10 ms frame: the one due first fires first
        a.Invoke(nameof(Probe.First), 0.003f);
        a.Invoke(nameof(Probe.Second), 0.007f);
        Headless.Step();
        Assert.Equal(new[] { "first", "second" }, a.Steps);

        b.Invoke(nameof(Probe.Ping), 0.05f);
        GameObject.Destroy(b.GameObject);
        Headless.RunSeconds(0.2f);
        Assert.Equal(1, b.Pings);
    }

    [Fact]
    public void Calls_falling_due_in_one_tick_fire_once_each_by_due_time_then_by_latest_schedule()
    {
        Probe a = new GameObject("a").AddComponent<Probe>();

        // the same due time: the one scheduled first fires first, whatever order they were found in
        a.Invoke(nameof(Probe.Second), 0.005f);
        a.Invoke(nameof(Probe.First), 0.005f);
        Headless.Step();
        Assert.Equal(new[] { "second", "first" }, a.Steps);

        // moving a pending call counts as scheduling it anew: it goes behind the one scheduled since
        a.Steps.Clear();
        a.Invoke(nameof(Probe.First), 0.005f);
        a.Invoke(nameof(Probe.Second), 0.005f);
        a.Invoke(nameof(Probe.First), 0.005f);
        Headless.Step();
        Assert.Equal(new[] { "second", "first" }, a.Steps);
        Headless.Run(3);
        // The First that was scheduled twice fired once. Three more frames would show a leftover
        // copy as a third entry.
        Assert.Equal(2, a.Steps.Count);

        // a call made by a call that fires waits for the next tick, even with no delay
        a.Steps.Clear();
        a.Invoke(nameof(Probe.Chain), 0.005f);
        Headless.Step();
        Assert.Equal(new[] { "chain" }, a.Steps);
        Assert.Equal(0, a.Pings);
        Headless.Step();
        Assert.Equal(1, a.Pings);
    }

    [Theory]
    [InlineData(0.01f, 1)]
    [InlineData(0.03f, 3)]
    [InlineData(0.07f, 7)]
    [InlineData(0.3f, 30)]
    public void A_call_due_on_a_frame_boundary_fires_on_that_frame_not_one_late(float delay, int frames)
    {
        // the clock adds up 10 ms frames in floating point, which lands a hair short of the boundary
        Probe probe = new GameObject("p").AddComponent<Probe>();
        probe.Invoke(nameof(Probe.Ping), delay);
        // For a delay of 0.07 s this runs six frames with no call, and the single step below is
        // the seventh, where it must fire. For 0.01 s it runs none.
        Headless.Run(frames - 1);
        Assert.Equal(0, probe.Pings);
        Headless.Step();
        Assert.Equal(1, probe.Pings);
    }

    [Fact]
    public void A_routine_waiting_for_a_physics_step_waits_while_physics_stands_still()
    {
        Time.TimeScale = 0f;
        Probe probe = new GameObject("p").AddComponent<Probe>();
        probe.StartCoroutine(probe.AfterPhysicsStep());
        Headless.Run(20);
        Assert.Empty(probe.Steps);

        Time.TimeScale = 1f;
        // Three frames make 30 ms, enough for one physics step of 20 ms but not for two.
        Headless.Run(3);
        // The 1 is FixedSteps as the routine resumes, so the probe's own FixedUpdate has already
        // run for that step.
        Assert.Equal(new[] { "after physics step 1" }, probe.Steps);
    }

    [Fact]
    public void A_routine_on_an_inactive_component_never_runs_and_one_that_throws_stops_alone_logged_once()
    {
        var sleeping = new GameObject("sleeping");
        sleeping.SetActive(false);
        Probe asleep = sleeping.AddComponent<Probe>();
        // Starting on an inactive object still returns a Routine. It reads as done, and zero ticks
        // show that the body was not entered even as far as its first yield.
        Routine never = asleep.StartCoroutine(asleep.Forever());
        Headless.Run(3);
        Assert.True(never.IsDone);
        Assert.Equal(0, asleep.Ticks);

        Probe faulty = new GameObject("faulty").AddComponent<Probe>();
        Probe steady = new GameObject("steady").AddComponent<Probe>();
        // Started twice so that two routines throw: two ticks from each make the 4 checked below,
        // while the log must hold a single line for both.
        faulty.StartCoroutine(faulty.ThrowAfterTwoTicks());
        faulty.StartCoroutine(faulty.ThrowAfterTwoTicks());
        steady.StartCoroutine(steady.Forever());
        Headless.Run(10);

        // each broken routine ran to its throw and no further; the healthy one never stopped
        Assert.Equal(4, faulty.Ticks);
        // Ten frames give eleven ticks because StartCoroutine runs the body up to its first yield
        // at once, before any frame.
        Assert.Equal(11, steady.Ticks);
        Assert.Single(Kestova.Engine.Diagnostics.Log.CapturedLines(), l => l.Contains("Probe on 'faulty' failed in Routine", StringComparison.Ordinal));
    }

    [Fact]
    public void Frame_count_and_clocks_advance_by_the_frame_time()
    {
        Headless.Run(100);
        Assert.Equal(100, Time.FrameCount);
        Assert.InRange(Time.Elapsed, 0.999f, 1.001f);
        Assert.Equal(0.01f, Time.DeltaTime, 5);
    }

    [Fact]
    public void A_long_frame_runs_only_a_few_physics_steps()
    {
        Probe probe = new GameObject("p").AddComponent<Probe>();
        Headless.Step();
        int before = probe.FixedSteps;
        // Steps the host directly to pass a frame of 0.3 s instead of the usual 10 ms. At 0.02 s a
        // step that would call for about 15 physics steps, so the limit decides the count.
        Host.Step(0.3f);
        Assert.Equal(GameHost.MaxFixedStepsPerFrame, probe.FixedSteps - before);
    }

    private sealed class Probe : Component
    {
        public List<string> Steps { get; } = new();

        public bool Finished { get; private set; }

        public float RealSecondsTaken { get; private set; }

        public int FixedSteps { get; private set; }

        public int Ticks { get; private set; }

        public int Pings { get; private set; }

        public void Ping() => Pings++;

        public void First() => Steps.Add("first");

        public void Second() => Steps.Add("second");

        public void Chain()
        {
            Steps.Add("chain");
            // A delay of zero is already due, yet Ping must wait for the next tick. This is what
            // keeps a call that schedules another from running on within one frame.
            Invoke(nameof(Ping), 0f);
        }

        public IEnumerator AfterPhysicsStep()
        {
            yield return WaitForFixedUpdate.Instance;
            // Adds the step count to the text so the test can tell which physics step the routine
            // resumed after.
            Steps.Add("after physics step " + FixedSteps);
        }

        public IEnumerator ThrowAfterTwoTicks()
        {
            Ticks++;
            yield return null;
            Ticks++;
            yield return null;
            throw new InvalidOperationException("broken routine");
        }

        public IEnumerator WaitScaled(float seconds)
        {
            // Measured on the unscaled clock, since at scale two the scaled one would show about 1
            // s rather than the half second that passed.
            float start = Time.UnscaledElapsed;
            yield return new WaitForSeconds(seconds);
            RealSecondsTaken = Time.UnscaledElapsed - start;
            Finished = true;
        }

        public IEnumerator WaitReal(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Finished = true;
        }

        public IEnumerator Outer()
        {
            Steps.Add("outer start");
            // Yielding another enumerator runs it as a nested routine, and this one goes on only
            // when that has ended.
            yield return Inner();
            yield return WaitForFixedUpdate.Instance;
            Steps.Add("after physics step");
            yield return null;
            Steps.Add("outer end");
            Finished = true;
        }

        public IEnumerator Forever()
        {
            // Has no end of its own, so Ticks keeps rising for as long as the engine runs it. A
            // count that stands still proves the routine was stopped.
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        protected override void FixedUpdate() => FixedSteps++;

        private IEnumerator Inner()
        {
            Steps.Add("inner start");
            yield return new WaitForSeconds(0.1f);
            Steps.Add("inner end");
        }
    }
}
