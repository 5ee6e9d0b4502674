/*
 * Pins down the contract of the static event bus: registration results, call order, one-time
 * listeners and changes made while an event is being raised. Tests register listeners that write
 * their label into calls, raise events with CallEvent, then compare the list. The bus belongs to
 * the running host, so each test gets its own through the host field and gives it up in Dispose.
 * CallEvent runs listeners synchronously, which is why results can be checked on the next line.
 */
using Kestova.Engine.Diagnostics;
using Kestova.Events;
using Orvanda.Tests.Support;
using Xunit;
using EventArgs = Kestova.Events.EventArgs;

namespace Orvanda.Tests.Framework.Events;

public sealed class EventSystemTests : IDisposable
{
    private const string A = "TestEventA";
    private const string B = "TestEventB";

    /// <summary>
    /// xUnit builds a new instance for each test, so this log starts empty every time.
    /// </summary>
    private readonly List<string> calls = new();

    // the bus is the running game's: a fresh host, a fresh bus
    private readonly Kestova.Engine.Core.HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void RegisterEvent_KnowsANameOnce()
    {
        Assert.True(EventSystem.RegisterEvent(A));
        Assert.False(EventSystem.RegisterEvent(A));
        Assert.True(EventSystem.IsEventRegistered(A));
        // An event can be known without having listeners; the two queries answer different
        // questions.
        Assert.False(EventSystem.HasEventListeners(A));
        Assert.False(EventSystem.IsEventRegistered(B));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RegisterEventListener_OnUnknownEvent_CreatesItOnlyWhenAsked(bool shouldRegister)
    {
        var listener = new Listener("l", calls);

        // With false, an unknown name is refused and stays unknown. With true, the event and its
        // listener are added in one call.
        Assert.Equal(shouldRegister, EventSystem.RegisterEventListener(A, listener.OnEvent, shouldRegister));
        Assert.Equal(shouldRegister, EventSystem.IsEventRegistered(A));
        Assert.Equal(shouldRegister, EventSystem.HasEventListeners(A));
    }

    [Fact]
    public void SameMethodOnSameObject_IsOneListener()
    {
        var listener = new Listener("l", calls);
        var other = new Listener("other", calls);

        Assert.True(EventSystem.RegisterEventListener(A, listener.OnEvent, true));
        // A new delegate object doesn't help: delegates are equal when target and method are
        // equal, so this is a duplicate. The same method on another object is a separate listener.
        Assert.False(EventSystem.RegisterEventListener(A, new Action<EventArgs?>(listener.OnEvent), true));
        Assert.True(EventSystem.RegisterEventListener(A, other.OnEvent, true));
        EventSystem.CallEvent(A, null);

        Assert.Equal(["l", "other"], calls);
    }

    [Fact]
    public void CallEvent_CallsListenersInRegistrationOrderWithThePayload()
    {
        var received = new List<EventArgs?>();
        EventSystem.RegisterEventListener(A, e => received.Add(e), true);
        // Returns ten times an int payload and null for anything else, so each raise adds two
        // entries: the raw payload, then this one. Three raises give 4, 40, null, null, the pair,
        // null.
        EventSystem.RegisterEventListener(A, e => received.Add(e is EventArgs<int> number ? new EventArgs<int>(number.value * 10) : null), true);

        EventSystem.CallEvent(A, new EventArgs<int>(4));
        EventSystem.CallEvent(A, null);
        EventSystem.CallEvent(A, new EventArgs<string, double>("Eater", 0.5));

        Assert.Equal(6, received.Count);
        Assert.Equal(4, Assert.IsType<EventArgs<int>>(received[0]).value);
        Assert.Equal(40, Assert.IsType<EventArgs<int>>(received[1]).value);
        Assert.Null(received[2]);
        Assert.Null(received[3]);
        var pair = Assert.IsType<EventArgs<string, double>>(received[4]);
        Assert.Equal(("Eater", 0.5), (pair.value1, pair.value2));
        Assert.Null(received[5]);
    }

    [Fact]
    public void CallEvent_OnUnknownEvent_DoesNothingAndRegistersNothing()
    {
        EventSystem.CallEvent(A, null);

        Assert.False(EventSystem.IsEventRegistered(A));
    }

    [Fact]
    public void FailingListener_IsSwallowedSilently_AndTheNextOneRuns()
    {
        // Capturing is on so that the empty log below proves the failure was not reported.
        Log.Capture = true;
        Log.ToConsole = false;
        EventSystem.RegisterEventListener(A, _ => throw new InvalidOperationException("boom"), true);
        EventSystem.RegisterEventListener(A, new Listener("after", calls).OnEvent, true);

        EventSystem.CallEvent(A, null);

        Assert.Equal(["after"], calls);
        Assert.Empty(Log.CapturedLines());
    }

    [Fact]
    public void OneTimeListener_FiresOnceAndLeavesTheEvent()
    {
        var listener = new Listener("once", calls);

        Assert.True(EventSystem.RegisterEventListenerOneTime(A, listener.OnEvent, true));
        EventSystem.CallEvent(A, null);
        EventSystem.CallEvent(A, null);

        Assert.Equal(["once"], calls);
        Assert.False(EventSystem.HasEventListeners(A));
    }

    [Fact]
    public void OneTimeListener_OnTwoEvents_FiresOnceThenStaysOrdinaryInTheOther()
    {
        var listener = new Listener("l", calls);
        EventSystem.RegisterEventListenerOneTime(A, listener.OnEvent, true);
        // Registering the same listener on B leaves its one-time mark for A in place.
        Assert.True(EventSystem.RegisterEventListener(B, listener.OnEvent, true));

        EventSystem.CallEvent(A, null);
        EventSystem.CallEvent(A, null);
        Assert.Single(calls);

        EventSystem.CallEvent(B, null);
        EventSystem.CallEvent(B, null);
        // One call from A plus two from B; the listener used up its single call on A and remains
        // on B.
        Assert.Equal(3, calls.Count);
        Assert.False(EventSystem.HasEventListeners(A));
        Assert.True(EventSystem.HasEventListeners(B));
    }

    [Fact]
    public void OneTimeMark_IsRefusedTwice_AndRegisteringPermanentlyClearsIt()
    {
        var listener = new Listener("l", calls);

        Assert.True(EventSystem.RegisterEventListenerOneTime(A, listener.OnEvent, true));
        Assert.False(EventSystem.RegisterEventListenerOneTime(A, listener.OnEvent, true));
        // Succeeds although the listener is already listed, because it turns the one-time entry
        // into a permanent one. The next call has nothing left to change and is refused.
        Assert.True(EventSystem.RegisterEventListener(A, listener.OnEvent, true));
        Assert.False(EventSystem.RegisterEventListener(A, listener.OnEvent, true));
        EventSystem.CallEvent(A, null);
        EventSystem.CallEvent(A, null);

        // Two raises give two calls, so the mark is gone and the listener is still listed only
        // once.
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void RegisterOneTime_OnAPermanentListener_MakesItOneTime()
    {
        var listener = new Listener("l", calls);
        EventSystem.RegisterEventListener(A, listener.OnEvent, true);

        // The reverse switch also reports success: the existing entry becomes one-time instead of
        // being refused as a duplicate.
        Assert.True(EventSystem.RegisterEventListenerOneTime(A, listener.OnEvent, true));
        EventSystem.CallEvent(A, null);
        EventSystem.CallEvent(A, null);

        Assert.Single(calls);
    }

    [Fact]
    public void UnRegister_RemovesTheListenerAndItsOneTimeMark()
    {
        var listener = new Listener("l", calls);
        // Removing from an event that was never registered returns false and doesn't throw.
        Assert.False(EventSystem.UnRegisterEventListener(A, listener.OnEvent));
        EventSystem.RegisterEventListenerOneTime(A, listener.OnEvent, true);
        EventSystem.RegisterEventListener(B, listener.OnEvent, true);

        Assert.True(EventSystem.UnRegisterEventListener(A, listener.OnEvent));
        Assert.False(EventSystem.UnRegisterEventListener(A, listener.OnEvent));
        EventSystem.CallEvent(A, null);
        EventSystem.CallEvent(B, null);
        EventSystem.CallEvent(B, null);

        // no longer one-time anywhere: B keeps calling it
        Assert.Equal(2, calls.Count);
        Assert.False(EventSystem.HasEventListeners(A));
    }

    [Fact]
    public void DuringARaise_AnAddedListenerIsNotCalled_AndARemovedOneStillIs()
    {
        var added = new Listener("added", calls);
        var removed = new Listener("removed", calls);
        var changer = new Listener("changer", calls, () =>
        {
            // Both changes report success at once but take effect only after the raise, which goes
            // on with the listeners it started with.
            Assert.True(EventSystem.RegisterEventListener(A, added.OnEvent, true));
            Assert.True(EventSystem.UnRegisterEventListener(A, removed.OnEvent));
        });
        EventSystem.RegisterEventListener(A, changer.OnEvent, true);
        EventSystem.RegisterEventListener(A, removed.OnEvent, true);

        EventSystem.CallEvent(A, null);
        Assert.Equal(["changer", "removed"], calls);

        calls.Clear();
        // The changer must go first, or the next raise would register and remove listeners again.
        EventSystem.UnRegisterEventListener(A, changer.OnEvent);
        EventSystem.CallEvent(A, null);
        Assert.Equal(["added"], calls);
    }

    [Fact]
    public void DuringARaise_TheDuplicateCheckSeesTheListAsItWas_SoBothRegistrationsCount()
    {
        var added = new Listener("added", calls);
        // Limits the double registration to the first raise, so the second one shows its result
        // unchanged.
        bool first = true;
        var registrar = new Listener("registrar", calls, () =>
        {
            if (first)
            {
                first = false;
                Assert.True(EventSystem.RegisterEventListener(A, added.OnEvent, true));
                // The first registration is still waiting for the raise to end, so the duplicate
                // check can't see it. Both are applied afterwards and the listener is called twice
                // per raise.
                Assert.True(EventSystem.RegisterEventListener(A, added.OnEvent, true));
            }
        });
        EventSystem.RegisterEventListener(A, registrar.OnEvent, true);

        EventSystem.CallEvent(A, null);
        calls.Clear();
        EventSystem.CallEvent(A, null);

        Assert.Equal(["registrar", "added", "added"], calls);
    }

    [Fact]
    public void NestedRaiseOfTheSameEvent_CutsThatListenerShort_AndTheOuterRaiseGoesOn()
    {
        var late = new Listener("late", calls);
        var nesting = new Listener("nesting", calls, () =>
        {
            EventSystem.RegisterEventListener(A, late.OnEvent, true);
            // Raising an event from inside its own raise throws into this listener, so the line
            // after it never runs. The outer raise swallows that like any failing listener and
            // moves on to "next".
            EventSystem.CallEvent(A, null);
            calls.Add("after nested raise");
        });
        EventSystem.RegisterEventListener(A, nesting.OnEvent, true);
        EventSystem.RegisterEventListener(A, new Listener("next", calls).OnEvent, true);

        EventSystem.CallEvent(A, null);
        Assert.Equal(["nesting", "next"], calls);

        // the outer raise's own deferred change survived the failed nested one
        calls.Clear();
        EventSystem.UnRegisterEventListener(A, nesting.OnEvent);
        EventSystem.CallEvent(A, null);
        // "late" comes last because its registration was applied at the end of the outer raise,
        // behind the listeners already there.
        Assert.Equal(["next", "late"], calls);
    }

    [Fact]
    public void RaisingADifferentEventFromAListener_Works()
    {
        EventSystem.RegisterEventListener(B, new Listener("b", calls).OnEvent, true);
        // The raise of B runs to its end inside a1, before A reaches a2.
        EventSystem.RegisterEventListener(A, new Listener("a1", calls, () => EventSystem.CallEvent(B, null)).OnEvent, true);
        EventSystem.RegisterEventListener(A, new Listener("a2", calls).OnEvent, true);

        EventSystem.CallEvent(A, null);

        Assert.Equal(["a1", "b", "a2"], calls);
    }

    /// <summary>A listener object, so that its method-group delegates compare equal.</summary>
    private sealed class Listener(string label, List<string> calls, Action? body = null)
    {
        public void OnEvent(EventArgs? payload)
        {
            // The label is logged before the body runs, so a listener whose body throws still
            // shows up in calls.
            calls.Add(label);
            body?.Invoke();
        }
    }
}
