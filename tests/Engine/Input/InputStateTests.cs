/*
 * Tests that key and pointer changes are seen for exactly the frames they belong to. One test
 * writes to the shared input state between steps, the other queues Script commands and plays them
 * back. In both, a Probe reads that state in Update and adds one entry per frame, so the whole
 * list can be compared, quiet frames included.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Input;

public sealed class InputStateTests : UITest
{
    [Fact]
    public void Presses_and_releases_last_exactly_the_frame_they_happen_in()
    {
        Probe probe = new GameObject("probe").AddComponent<Probe>();
        Headless.Step();

        // written between frames, as the desktop does before each step
        Kestova.Engine.Input.Input.State.SetKey(Key.Space, true);
        // The first of these frames reads "down held" and the other two just "held": the down flag
        // lasts one frame, the held state until release.
        Headless.Run(3);
        Kestova.Engine.Input.Input.State.SetKey(Key.Space, false);
        Headless.Step();

        // a press and a release before the same frame: a tap is still seen
        Kestova.Engine.Input.Input.State.SetPointerButton(PointerButton.Primary, true);
        Kestova.Engine.Input.Input.State.SetPointerButton(PointerButton.Primary, false);
        // Both flags are set in this frame although the button is already up again; the next step
        // must find them cleared.
        Headless.Step();
        Headless.Step();

        Assert.Equal(new[] { "", "down held", "held", "held", "up", "tap", "" }, probe.Frames);
    }

    [Fact]
    public void Scripted_commands_play_one_frame_each_through_the_same_state()
    {
        Probe probe = new GameObject("probe").AddComponent<Probe>();
        Script.Press(new Vector2(100f, 100f));
        // Two frames split the 200 units evenly, giving 200 and then 300.
        Script.MoveTo(new Vector2(300f, 100f), 2);
        Script.Release();
        Assert.Equal(3, Script.PendingFrames);
        PlayScript();
        Assert.True(Script.IsIdle);

        Assert.Equal(new[] { "tap-down@100", "held@200", "held@300", "tap-up@300" }, probe.Pointer);
    }

    private sealed class Probe : Component
    {
        public List<string> Frames { get; } = new();

        public List<string> Pointer { get; } = new();

        protected override void Update()
        {
            InputState s = Kestova.Engine.Input.Input.State;
            var parts = new List<string>();
            if (s.GetKeyDown(Key.Space))
            {
                parts.Add("down");
            }

            if (s.GetKey(Key.Space))
            {
                parts.Add("held");
            }

            if (s.GetKeyUp(Key.Space))
            {
                parts.Add("up");
            }

            // Both edges in one frame mean the button went down and up between two steps, which
            // GetPointer alone would miss.
            if (s.GetPointerDown(PointerButton.Primary) && s.GetPointerUp(PointerButton.Primary))
            {
                parts.Add("tap");
            }

            // With no parts this adds an empty string, so a frame without input still takes its
            // place in the list.
            Frames.Add(string.Join(' ', parts));

            // The order matters: down is tested first, so a frame holding both edges reads
            // "tap-down", and "held" is left for frames with neither.
            string pointer = s.GetPointerDown(PointerButton.Primary) ? "tap-down" : s.GetPointerUp(PointerButton.Primary) ? "tap-up" : s.GetPointer(PointerButton.Primary) ? "held" : "none";
            Pointer.Add($"{pointer}@{s.PointerPosition.X}");
        }
    }
}
