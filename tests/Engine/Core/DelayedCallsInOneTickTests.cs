/*
 * Checks the order in which delayed calls from different owners fire within one 10 ms frame, and
 * what a throwing call does to its neighbours. The tests schedule methods of Caller by name, step
 * the host, and compare the shared list of what was said; the host's DelayedCalls shows what is
 * still waiting.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Core;

/// <summary>Several delayed calls falling due inside one 10 ms frame: their order, what stays for later, and a call that fails.</summary>
public sealed class DelayedCallsInOneTickTests : EngineTest
{
    public DelayedCallsInOneTickTests()
        : base(frameTime: 0.01f)
    {
    }

    [Fact]
    public void Calls_due_in_one_frame_fire_by_due_time_whatever_order_they_were_scheduled_in()
    {
        var said = new List<string>();
        Caller a = Caller.Make("a", said);
        Caller b = Caller.Make("b", said);

        // scheduled latest-due first, across two owners; the last one is due only in the next frame
        a.Invoke(nameof(Caller.Late), 0.008f);
        b.Invoke(nameof(Caller.Middle), 0.005f);
        a.Invoke(nameof(Caller.Early), 0.002f);
        // 15 ms lies past the first frame's end at 10 ms and inside the second, which ends at 20
        // ms.
        b.Invoke(nameof(Caller.NextFrame), 0.015f);
        Headless.Step();

        // Due times 2, 5 and 8 ms give the order, though they were scheduled as 8, 5, 2.
        Assert.Equal(new[] { "a early", "b middle", "a late" }, said);
        Assert.True(b.IsInvoking(nameof(Caller.NextFrame)));
        Assert.False(a.IsInvoking(nameof(Caller.Late)));
        Assert.Equal(1, Host.DelayedCalls.Count);

        Headless.Step();
        Assert.Equal(new[] { "a early", "b middle", "a late", "b next frame" }, said);
        Assert.Equal(0, Host.DelayedCalls.Count);
    }

    [Fact]
    public void A_call_that_throws_leaves_the_others_of_its_frame_to_fire_and_is_logged_once()
    {
        var said = new List<string>();
        Caller a = Caller.Make("a", said);
        Caller b = Caller.Make("b", said);
        a.Invoke(nameof(Caller.Early), 0.002f);
        // Due between the other two, so Late shows that firing goes on after an exception.
        b.Invoke(nameof(Caller.Throw), 0.004f);
        a.Invoke(nameof(Caller.Late), 0.008f);
        Headless.Step();

        Assert.Equal(new[] { "a early", "b throws", "a late" }, said);

        // the failing owner's next call still runs; only the first failure is written down
        b.Invoke(nameof(Caller.Throw), 0.001f);
        Headless.Step();
        Assert.Equal(new[] { "a early", "b throws", "a late", "b throws" }, said);
        Assert.Single(Log.CapturedLines(), l => l.Contains("failed in DelayedCall", StringComparison.Ordinal));
    }

    private sealed class Caller : Component
    {
        private List<string> said = new();

        public static Caller Make(string name, List<string> said)
        {
            Caller c = new GameObject(name).AddComponent<Caller>();
            // Both callers of a test share one list, which is what makes the order across owners
            // visible.
            c.said = said;
            return c;
        }

        public void Early() => said.Add(GameObject.Name + " early");

        public void Middle() => said.Add(GameObject.Name + " middle");

        public void Late() => said.Add(GameObject.Name + " late");

        public void NextFrame() => said.Add(GameObject.Name + " next frame");

        /// <summary>
        /// Speaks before throwing, so the list shows that the call ran.
        /// </summary>
        public void Throw()
        {
            said.Add(GameObject.Name + " throws");
            throw new InvalidOperationException("a broken delayed call");
        }
    }
}
