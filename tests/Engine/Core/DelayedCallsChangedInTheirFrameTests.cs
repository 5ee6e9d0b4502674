/*
 * Checks that the host looks at the state of a delayed call when its turn comes, not when the
 * frame began. With 10 ms frames, a call due at 2 ms and Late at 8 ms share the first frame, so
 * the first can still cancel, move or ask about the second. Caller writes what ran into a list
 * that the test compares.
 */
using Kestova.Engine.Core;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Core;

/// <summary>A delayed call that fires first in a frame cancels or moves another one due in the same frame.</summary>
public sealed class DelayedCallsChangedInTheirFrameTests : EngineTest
{
    public DelayedCallsChangedInTheirFrameTests()
        : base(frameTime: 0.01f)
    {
    }

    /// <summary>
    /// The last two values say whether Late still waits after the first frame and how many calls
    /// the host holds then: none after a cancel, one after a move.
    /// </summary>
    [Theory]
    [InlineData(nameof(Caller.CancelLate), new[] { "a cancels late" }, false, 0)]
    [InlineData(nameof(Caller.CancelAll), new[] { "a cancels all" }, false, 0)]
    [InlineData(nameof(Caller.MoveLate), new[] { "a moves late" }, true, 1)]
    public void A_call_due_later_in_the_same_frame_is_cancelled_or_moved_by_one_that_fires_before_it(
        string first, string[] saidAfterFrame, bool lateStillWaits, int pendingAfterFrame)
    {
        var said = new List<string>();
        Caller a = Caller.Make("a", said);
        a.Invoke(first, 0.002f);
        a.Invoke(nameof(Caller.Late), 0.008f);
        Headless.Step();

        Assert.Equal(saidAfterFrame, said);
        Assert.Equal(lateStillWaits, a.IsInvoking(nameof(Caller.Late)));
        Assert.Equal(pendingAfterFrame, Host.DelayedCalls.Count);

        // a moved call fires once, at its new time; a cancelled one never
        for (int i = 0; i < 10; i++)
        {
            // Ten more frames are 100 ms, enough for the moved call, due 50 ms after the move.
            Headless.Step();
        }

        Assert.Equal(lateStillWaits ? saidAfterFrame.Append("a late") : saidAfterFrame, said);
    }

    [Fact]
    public void While_a_frames_calls_fire_one_still_to_come_counts_as_invoking()
    {
        var said = new List<string>();
        Caller a = Caller.Make("a", said);
        a.Invoke(nameof(Caller.AskAboutLate), 0.002f);
        a.Invoke(nameof(Caller.Late), 0.008f);
        Headless.Step();

        Assert.Equal(new[] { "a asks: late waits", "a late" }, said);
    }

    private sealed class Caller : Component
    {
        private List<string> said = new();

        /// <summary>
        /// AddComponent makes the component itself, so the shared list is put in afterwards.
        /// </summary>
        public static Caller Make(string name, List<string> said)
        {
            Caller c = new GameObject(name).AddComponent<Caller>();
            c.said = said;
            return c;
        }

        public void Late() => said.Add(GameObject.Name + " late");

        public void CancelLate()
        {
            said.Add(GameObject.Name + " cancels late");
            CancelInvoke(nameof(Late));
        }

        public void CancelAll()
        {
            said.Add(GameObject.Name + " cancels all");
            CancelInvoke();
        }

        public void MoveLate()
        {
            said.Add(GameObject.Name + " moves late");
            // Invoking a name that already waits moves that call; were a second one added instead,
            // Late would also fire at 8 ms.
            Invoke(nameof(Late), 0.05f);
        }

        public void AskAboutLate() => said.Add(GameObject.Name + (IsInvoking(nameof(Late)) ? " asks: late waits" : " asks: late gone"));
    }
}
