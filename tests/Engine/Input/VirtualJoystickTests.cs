/*
 * Drives a VirtualJoystick with scripted drags, keys and gamepad axes and checks the direction it
 * reports, its ring and knob, and which source wins when several compete. The constructor puts a
 * stick into the scene for each test case. Tests queue actions on Script, PlayScript runs them
 * through frames, and Headless.RunSeconds adds the time that key easing needs. Screen y grows
 * downwards while Vertical grows upwards, so a drag towards a smaller y gives a positive Vertical.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Input;

public sealed class VirtualJoystickTests : UITest
{
    private const float Radius = 90f;
    private readonly VirtualJoystick stick;

    public VirtualJoystickTests()
    {
        stick = new GameObject("joystick").AddComponent<VirtualJoystick>();
        stick.Radius = Radius;
    }

    /// <summary>
    /// Offsets are in radii. Beyond one radius the vector is shortened to length one: (3, 4) has
    /// length 5 and gives (0.6, -0.8), with the vertical sign flipped.
    /// </summary>
    [Theory]
    [InlineData(720, 1f, 0f, 1f, 0f)]
    [InlineData(1440, 1f, 0f, 1f, 0f)]
    [InlineData(720, -0.353553f, -0.353553f, -0.353553f, 0.353553f)]
    [InlineData(1440, -0.353553f, -0.353553f, -0.353553f, 0.353553f)]
    [InlineData(720, 0f, 0.5f, 0f, -0.5f)]
    [InlineData(720, 3f, 4f, 0.6f, -0.8f)]
    public void Drag_from_the_press_point_gives_the_axes_in_radius_units(int screenHeight, float dx, float dy, float horizontal, float vertical)
    {
        Screen.Set(screenHeight * 16 / 9, screenHeight);
        // Radius is meant for a screen 720 high and scales with the height: 90 stays 90 pixels at
        // 720 and becomes 180 at 1440.
        float radiusPixels = Radius * screenHeight / 720f;
        var press = new Vector2(300f, 300f);
        Script.Drag(press, press + (new Vector2(dx, dy) * radiusPixels), 5);
        PlayScript();

        Assert.True(stick.IsPressed);
        Assert.True(stick.Visible);
        Assert.Equal(press, stick.RingCenter);
        Assert.Equal(radiusPixels, stick.RadiusPixels, 3);
        Assert.Equal(horizontal, stick.Horizontal, 4);
        Assert.Equal(vertical, stick.Vertical, 4);
        // The knob follows the limited axes, not the pointer: for (3, 4) at 720 it sits 54 right
        // of and 72 below the press, on the ring's edge.
        Vector2 knob = press + (new Vector2(horizontal, -vertical) * radiusPixels);
        Assert.True(Vector2.Distance(knob, stick.KnobPosition) < 0.01f, $"knob at {stick.KnobPosition}");

        Script.Release();
        PlayScript();
        Assert.False(stick.IsPressed);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(stick.RingCenter, stick.KnobPosition);
    }

    [Fact]
    public void A_reader_in_the_physics_step_sees_the_same_frames_drag()
    {
        Reader reader = new GameObject("reader").AddComponent<Reader>();
        reader.Stick = stick;
        Headless.Step();
        // The move is 90 to the right, a full radius, in one frame. LastFixed starts at 0, so a 1
        // means that a FixedUpdate read the stick after the drag had reached it.
        Script.Drag(new Vector2(600f, 300f), new Vector2(690f, 300f), 1);
        PlayScript();
        Assert.Equal(1f, reader.LastFixed, 4);
        Assert.Equal(1f, stick.Horizontal, 4);
    }

    [Fact]
    public void A_press_the_UI_takes_does_not_move_the_stick_but_one_through_a_label_does()
    {
        Canvas canvas = NewCanvas();
        Button button = AddButton(canvas, Vector2.Zero, new Vector2(200f, 200f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Add<Text>(canvas, new Vector2(0.5f, 0.5f), new Vector2(-400f, 0f), new Vector2(200f, 200f));

        // The drag starts at the button's centre and ends 90 to the right, inside its half width
        // of 100, so the release still clicks.
        Script.Drag(new Vector2(640f, 360f), new Vector2(730f, 360f), 3);
        Script.Release();
        PlayScript();
        Assert.Equal(1, clicks);
        Assert.False(stick.IsPressed);

        // This press lands on the middle of the label, which lets it through to the stick.
        Script.Drag(new Vector2(240f, 360f), new Vector2(240f, 270f), 3);
        PlayScript();
        Assert.True(stick.IsPressed);
        Assert.Equal(1f, stick.Vertical, 4);
    }

    /// <summary>
    /// Opposite keys cancel, and two keys for one direction count once: A, Left and S make (-1,
    /// -1), scaled to 0.707107 each. Counting left twice would give -0.894 and -0.447.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.W, Key.D }, 0.707107f, 0.707107f)]
    [InlineData(new[] { Key.Left, Key.Up }, -0.707107f, 0.707107f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.A, Key.Left, Key.S }, -0.707107f, -0.707107f)]
    public void Held_keys_give_the_axes_with_diagonals_kept_to_length_one(Key[] keys, float horizontal, float vertical)
    {
        foreach (Key key in keys)
        {
            Script.HoldKey(key);
        }

        PlayScript();
        Headless.RunSeconds(stick.KeyEaseInSeconds);
        Assert.Equal(horizontal, stick.Horizontal, 4);
        Assert.Equal(vertical, stick.Vertical, 4);
        Assert.False(stick.IsPressed);
    }

    [Fact]
    public void Keys_override_the_gamepad_stick_and_a_drag_overrides_both()
    {
        stick.GamepadDeadZone = 0.2f;
        // The dead zone goes by length: (0.1, -0.1) is about 0.141 long, below 0.2, and reads as
        // zero.
        Script.SetAxes(0.1f, -0.1f);
        Headless.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);

        Script.SetAxes(0.6f, 0.8f);
        Headless.Step();
        Assert.Equal(new Vector2(0.6f, 0.8f), stick.Direction);

        Script.SetAxes(0.3f, 0.4f);
        Headless.Step();
        // Past the dead zone the length is rescaled to start from zero: 0.5 becomes (0.5 - 0.2) /
        // (1 - 0.2) = 0.375, which along (0.6, 0.8) is 0.225 and 0.3.
        Assert.Equal(0.225f, stick.Horizontal, 4);
        Assert.Equal(0.3f, stick.Vertical, 4);

        // The gamepad axes stay at (0.3, 0.4) while A is held, and A stays held during the drag
        // below, so the exact results show that one source replaces the other instead of adding to
        // it.
        Script.HoldKey(Key.A);
        PlayScript();
        Headless.RunSeconds(stick.KeyEaseInSeconds);
        Assert.Equal(new Vector2(-1f, 0f), stick.Direction);

        Script.Drag(new Vector2(400f, 400f), new Vector2(400f, 310f), 2);
        PlayScript();
        Assert.Equal(1f, stick.Vertical, 4);
        Assert.Equal(0f, stick.Horizontal, 4);
    }

    [Fact]
    public void Keyboard_belongs_to_the_UI_while_a_field_is_edited()
    {
        InputField field = Add<InputField>(NewCanvas(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 60f));
        Script.Tap(new Vector2(640f, 360f));
        Script.HoldKey(Key.W);
        Script.Type("w");
        PlayScript();
        Assert.True(field.IsFocused);
        Assert.Equal("w", field.Text);
        Assert.Equal(Vector2.Zero, stick.Direction);

        // W is still held from before the edit, so once Escape ends it the stick picks the key up
        // without a new press.
        Script.PressKey(Key.Escape);
        PlayScript();
        Headless.RunSeconds(stick.KeyEaseInSeconds);
        Assert.Equal(1f, stick.Vertical, 4);
    }

    [Fact]
    public void Keys_ease_the_axes_in_and_out_like_a_thumb_on_the_stick_and_turn_through_the_directions_between()
    {
        Script.HoldKey(Key.W);
        PlayScript();
        Assert.InRange(stick.Vertical, 0.01f, 0.2f);

        // a short tap never gets near full speed
        Headless.RunSeconds(0.1f);
        Assert.InRange(stick.Vertical, 0.3f, 0.7f);
        Headless.RunSeconds(stick.KeyEaseInSeconds);
        Assert.Equal(1f, stick.Vertical, 4);

        // turning to another key passes the diagonal instead of jumping
        Script.ReleaseKey(Key.W);
        Script.HoldKey(Key.D);
        PlayScript();
        Headless.RunSeconds(0.1f);
        Assert.True(stick.Horizontal > 0.2f && stick.Vertical > 0.2f, $"{stick.Direction}");
        Headless.RunSeconds(stick.KeyEaseInSeconds * 2f);
        Assert.Equal(new Vector2(1f, 0f), stick.Direction);

        // letting go slows to a stop quickly, and then the stick is at rest
        Script.ReleaseKey(Key.D);
        PlayScript();
        Assert.InRange(stick.Horizontal, 0.3f, 0.99f);
        Headless.RunSeconds(stick.KeyEaseOutSeconds);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Idle_stick_rests_in_its_corner_and_can_hide()
    {
        Screen.Set(2560, 1440);
        // RestPosition is a fraction of the screen: 0.25 of 2560 is 640 and 0.5 of 1440 is 720.
        stick.RestPosition = new Vector2(0.25f, 0.5f);
        Headless.Step();
        Assert.Equal(new Vector2(640f, 720f), stick.RingCenter);
        Assert.True(stick.Visible);
        Assert.Same(stick, Assert.Single(InputSystem.Of(Host).Joysticks));

        // No step lies between these changes and their checks, so Visible and the Joysticks list
        // have to answer at once.
        stick.ShowWhenIdle = false;
        Assert.False(stick.Visible);
        stick.GameObject.SetActive(false);
        Assert.Empty(InputSystem.Of(Host).Joysticks);
    }

    private sealed class Reader : Component
    {
        public VirtualJoystick? Stick { get; set; }

        public float LastFixed { get; private set; }

        /// <summary>
        /// Stick must be assigned before a step runs, as a null here would throw.
        /// </summary>
        protected override void FixedUpdate() => LastFixed = Stick!.Horizontal;
    }
}
