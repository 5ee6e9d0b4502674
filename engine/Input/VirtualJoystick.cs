using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Engine.Input;

/// <summary>
/// The on-screen stick that steers the player, like on a phone: a press in the play area that
/// the UI did not take puts the ring's centre there, dragging moves the knob up to
/// <see cref="Radius"/> and sets the axes, releasing centres them. Without a drag, WASD or
/// the arrows give the axes (unless a widget holds the keyboard focus), and without keys the
/// gamepad's left stick. Axes are x right, y up (screen up), and the vector is never longer
/// than 1.
/// <para>
/// The play area is this object's <see cref="RectTransform"/> when it has one (radius scaled
/// with its canvas), else the whole screen at the default 1280 x 720 scale. The values are
/// brought up to date once per frame, at the first read or in the frame update, so a reader
/// in a physics step sees the same frame's input.
/// </para>
/// </summary>
public sealed class VirtualJoystick : Component
{
    private int refreshedFrame = -1;
    private bool pressed;
    private Vector2 direction;
    private Vector2 ringCenter;
    private Vector2 knobPosition;
    private float radiusPixels;
    private Vector2 keyDirection;

    /// <summary>How far the knob travels from the centre, in reference pixels.</summary>
    public float Radius { get; set; } = 90f;

    /// <summary>Where the idle ring sits, as fractions of the play area (0, 0 top-left).</summary>
    public Vector2 RestPosition { get; set; } = new(0.14f, 0.76f);

    /// <summary>Whether the ring is drawn at its rest position when nobody touches it.</summary>
    public bool ShowWhenIdle { get; set; } = true;

    /// <summary>Stick deflection below this counts as none (worn sticks drift); above it the range is stretched back to [0, 1].</summary>
    public float GamepadDeadZone { get; set; } = 0.15f;

    public bool KeyboardEnabled { get; set; } = true;

    /// <summary>
    /// Seconds the keys take to bring the axes from rest to full, and from full back to rest: keys
    /// steer like a thumb on the stick, so a short tap nudges and a held key walks. Turning from one
    /// key to another eases through the directions between.
    /// </summary>
    public float KeyEaseInSeconds { get; set; } = 0.25f;

    public float KeyEaseOutSeconds { get; set; } = 0.1f;

    /// <summary>While set, the axes are this instead of the pointer, keys and gamepad: a replay feeds back what its match read.</summary>
    public Vector2? Replayed { get; set; }

    /// <summary>Never drawn (players who steer with the mouse may not want the ring); it steers all the same.</summary>
    public bool Hidden { get; set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>The axes as a vector, x right, y up, length at most 1.</summary>
    public Vector2 Direction
    {
        get
        {
            Refresh();
            return direction;
        }
    }

    /// <summary>A pointer is holding the stick.</summary>
    public bool IsPressed
    {
        get
        {
            Refresh();
            return pressed;
        }
    }

    /// <summary>Whether the desktop should draw the ring and knob.</summary>
    public bool Visible => IsActiveAndEnabled && !Hidden && (IsPressed || ShowWhenIdle);

    /// <summary>Centre of the ring, real screen pixels (y down).</summary>
    public Vector2 RingCenter
    {
        get
        {
            Refresh();
            return ringCenter;
        }
    }

    /// <summary>Centre of the knob, real screen pixels (y down).</summary>
    public Vector2 KnobPosition
    {
        get
        {
            Refresh();
            return knobPosition;
        }
    }

    /// <summary>The ring's radius in real pixels.</summary>
    public float RadiusPixels
    {
        get
        {
            Refresh();
            return radiusPixels;
        }
    }

    protected override void OnEnable() => InputSystem.Of(Host).Register(this);

    protected override void OnDisable()
    {
        InputSystem.Of(Host).Unregister(this);
        pressed = false;
        direction = Vector2.Zero;
        refreshedFrame = -1;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (!IsActiveAndEnabled || refreshedFrame == Host.Clock.FrameCount)
        {
            return;
        }

        refreshedFrame = Host.Clock.FrameCount;
        if (Replayed is { } replayed)
        {
            pressed = false;
            direction = replayed;
            return;
        }

        InputState input = InputSystem.Of(Host).State;
        RectTransform? areaRect = GameObject.GetComponent<RectTransform>();
        ScreenRect area = areaRect?.ScreenRect ?? new ScreenRect(0f, 0f, Screen.Width, Screen.Height);
        float scale = areaRect?.Scale ?? Canvas.ComputeScaleFactor(Canvas.DefaultReferenceResolution, 1f, Screen.Width, Screen.Height);
        radiusPixels = MathF.Max(Radius * scale, 1f);

        TrackPointer(input, area);
        if (pressed)
        {
            Vector2 offset = input.PointerPosition - ringCenter;
            direction = ClampLength(new Vector2(offset.X, -offset.Y) / radiusPixels);

            // the pointer took over; keys held meanwhile start again from rest
            keyDirection = Vector2.Zero;
        }
        else
        {
            ringCenter = area.Min + (RestPosition * area.Size);

            Vector2? keys = EaseKeys(KeyboardDirection(input));
            direction = keys ?? StickDirection(input.GamepadLeftStick);
        }

        knobPosition = ringCenter + (new Vector2(direction.X, -direction.Y) * radiusPixels);
    }

    private void TrackPointer(InputState input, ScreenRect area)
    {
        bool held = input.GetPointer(PointerButton.Primary);
        if (pressed && input.GetPointerUp(PointerButton.Primary))
        {
            pressed = false;
        }

        Vector2 point = input.PointerPosition;
        if (!pressed && held && input.GetPointerDown(PointerButton.Primary) && area.Contains(point)
            && !UISystem.Of(Host).IsPointerOverUI(point))
        {
            pressed = true;
            ringCenter = point;
        }

        if (pressed && !held)
        {
            pressed = false;
        }
    }

    private Vector2? KeyboardDirection(InputState input)
    {
        if (!KeyboardEnabled || UISystem.Of(Host).Focused is not null)
        {
            return null;
        }

        float x = Axis(input, ControlAction.SteerRight) - Axis(input, ControlAction.SteerLeft);
        float y = Axis(input, ControlAction.SteerUp) - Axis(input, ControlAction.SteerDown);
        return x == 0f && y == 0f ? null : ClampLength(new Vector2(x, y));
    }

    /// <summary>Moves the eased key axes towards what the keys hold this frame; null once they are at rest with no key held.</summary>
    private Vector2? EaseKeys(Vector2? held)
    {
        Vector2 target = held ?? Vector2.Zero;
        bool towardsRest = target.LengthSquared() < keyDirection.LengthSquared() - 1e-6f || held is null;
        float seconds = towardsRest ? KeyEaseOutSeconds : KeyEaseInSeconds;

        // a frame longer than a tenth of a second (a hitch, the first frame) eases no further than one that long
        float dt = MathF.Min(Host.Clock.UnscaledDeltaTime, 0.1f);
        float step = seconds <= 0f ? float.PositiveInfinity : dt / seconds;
        Vector2 gap = target - keyDirection;
        float length = gap.Length();
        keyDirection = length <= step ? target : keyDirection + (gap / length * step);
        return held is null && keyDirection == Vector2.Zero ? null : ClampLength(keyDirection);
    }

    private Vector2 StickDirection(Vector2 stick)
    {
        float length = stick.Length();
        float deadZone = Math.Clamp(GamepadDeadZone, 0f, 0.95f);
        if (length <= deadZone)
        {
            return Vector2.Zero;
        }

        float stretched = (MathF.Min(length, 1f) - deadZone) / (1f - deadZone);
        return stick / length * stretched;
    }

    private static float Axis(InputState input, ControlAction direction) => KeyBindings.SteerHeld(input, direction) ? 1f : 0f;

    private static Vector2 ClampLength(Vector2 v)
    {
        float length = v.Length();
        return length > 1f ? v / length : v;
    }
}
