/*
 * Plays input into a headless engine frame by frame and checks which edges (down, held, up) come
 * out. A test writes the sampled state and the press report into InputState, and Headless.Step
 * then runs the frame that consumes them, so the feed has to come before the step. Results show up
 * in a button's click count, an input field's text, or the log of KeyProbe, a component that
 * records what it sees in Update.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Input;

/// <summary>A device that samples "is down" once a frame hands over the presses it heard of, so a quick tap still counts once.</summary>
public sealed class TapLatchTests : UITest
{
    private InputState State => InputSystem.Of(Host).State;

    [Fact]
    public void A_click_already_released_when_the_device_looked_clicks_the_button_once()
    {
        Canvas canvas = NewCanvas();
        Button button = AddButton(canvas, Vector2.Zero, new Vector2(200f, 80f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Headless.Step();

        // as the desktop feeds it: position, then the button's state now and whether it went down since the last look
        Vector2 centre = button.ScreenRect.Center;
        Feed(centre, held: false, pressed: true);
        Headless.Step();
        // Three more frames without a press report would expose a tap that is not used up: the
        // count would pass 1 or UI.Pressed would stay set.
        for (int i = 0; i < 3; i++)
        {
            Feed(centre, held: false, pressed: false);
            Headless.Step();
        }

        Assert.Equal(1, clicks);
        Assert.Null(UI.Pressed);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_down_for_exactly_one_frame_and_never_held()
    {
        KeyProbe probe = new GameObject("probe").AddComponent<KeyProbe>();
        Headless.Step();

        State.SetKey(Key.Space, held: false, pressedSinceLastFrame: true);
        Headless.Step();
        for (int i = 0; i < 3; i++)
        {
            State.SetKey(Key.Space, held: false, pressedSinceLastFrame: false);
            Headless.Step();
        }

        // One entry per step: the idle frame before the tap, the tap with both edges at once, then
        // three quiet frames.
        Assert.Equal(new[] { "", "down up", "", "", "" }, probe.Frames);
    }

    [Fact]
    public void A_tapped_backspace_removes_one_character()
    {
        Canvas canvas = NewCanvas();
        InputField field = Add<InputField>(canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 50f));
        field.Text = "Rexy";
        UI.SetFocus(field);
        Headless.Step();

        State.SetKey(Key.Backspace, held: false, pressedSinceLastFrame: true);
        Headless.Step();
        // The second frame checks that the tap does not repeat; one more deletion would leave
        // "Re".
        State.SetKey(Key.Backspace, held: false, pressedSinceLastFrame: false);
        Headless.Step();

        Assert.Equal("Rex", field.Text);
    }

    /// <summary>
    /// A report adds a press that the two samples missed: up, up with a report gives "down up". If
    /// the key was already down it adds no second "down", so down, up with a report is just "up".
    /// </summary>
    [Theory]
    [InlineData(false, false, true, "down up")]
    [InlineData(false, true, true, "down held")]
    [InlineData(false, true, false, "down held")]
    [InlineData(true, true, true, "down held")]
    [InlineData(true, true, false, "held")]
    [InlineData(true, false, false, "up")]
    [InlineData(true, false, true, "up")]
    [InlineData(false, false, false, "")]
    public void Edges_from_the_state_before_the_state_now_and_the_press_report(bool before, bool now, bool pressed, string seen)
    {
        KeyProbe keys = new GameObject("keys").AddComponent<KeyProbe>();
        Headless.Step();
        // This frame sets up the earlier state. Its own edges are logged too, so Frames is cleared
        // before the frame under test.
        State.SetKey(Key.Space, before);
        State.SetPointerButton(PointerButton.Primary, before);
        Headless.Step();
        keys.Frames.Clear();

        State.SetKey(Key.Space, now, pressed);
        State.SetPointerButton(PointerButton.Primary, now, pressed);
        Headless.Step();

        // Single also checks that Update ran once in the step. PointerFrames was not cleared, so
        // its last entry is taken.
        Assert.Equal(seen, keys.Frames.Single());
        Assert.Equal(seen, keys.PointerFrames[^1]);
    }

    private void Feed(Vector2 at, bool held, bool pressed)
    {
        State.SetPointerPosition(at);
        State.SetPointerButton(PointerButton.Primary, held, pressed);
    }

    private sealed class KeyProbe : Component
    {
        public List<string> Frames { get; } = new();

        public List<string> PointerFrames { get; } = new();

        protected override void Update()
        {
            InputState s = InputSystem.Of(Host).State;
            Frames.Add(Describe(s.GetKeyDown(Key.Space), s.GetKey(Key.Space), s.GetKeyUp(Key.Space)));
            PointerFrames.Add(Describe(s.GetPointerDown(PointerButton.Primary), s.GetPointer(PointerButton.Primary), s.GetPointerUp(PointerButton.Primary)));
        }

        private static string Describe(bool down, bool held, bool up)
        {
            // The order down, held, up is fixed so that the strings compare exactly; with no flag
            // set the result is empty.
            var parts = new List<string>();
            if (down)
            {
                parts.Add("down");
            }

            if (held)
            {
                parts.Add("held");
            }

            if (up)
            {
                parts.Add("up");
            }

            return string.Join(' ', parts);
        }
    }
}
