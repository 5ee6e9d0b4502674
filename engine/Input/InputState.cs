using System.Numerics;
using System.Runtime.InteropServices;

namespace Kestova.Engine.Input;

/// <summary>
/// This frame's input. Devices (the desktop) and sources (scripts) write it between frames;
/// game code reads it during the frame. Setting a button or key held or released records the
/// press or release edge against its state in the previous frame; a press and a release
/// written before the same frame both show (a quick tap is never lost). A device that only
/// samples "is down" once a frame passes the presses it was told about as well
/// (<see cref="SetKey(Key, bool, bool)"/>, <see cref="SetPointerButton(PointerButton, bool, bool)"/>),
/// so a press already released again by the time it looked still counts. The edges and the
/// typed characters are cleared at the end of each frame by the input system, so every edge
/// shows for exactly one frame.
/// <para>Pointer positions are real screen pixels, y down. The gamepad stick is x right, y up.</para>
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<PointerButton>().Length;

    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyDown = new bool[KeyCount];
    private readonly bool[] keyUp = new bool[KeyCount];
    private readonly bool[] buttonHeld = new bool[ButtonCount];
    private readonly bool[] buttonDown = new bool[ButtonCount];
    private readonly bool[] buttonUp = new bool[ButtonCount];
    private readonly List<char> typed = new(32);

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Left stick of the first gamepad, each axis in [-1, 1], x right, y up.</summary>
    public Vector2 GamepadLeftStick { get; private set; }

    /// <summary>Characters typed this frame, in order; <c>'\b'</c> stands for a backspace so edits keep their order.</summary>
    public ReadOnlySpan<char> TypedCharacters => CollectionsMarshal.AsSpan(typed);

    public bool GetKey(Key key) => keyHeld[(int)key];

    public bool GetKeyDown(Key key) => keyDown[(int)key];

    public bool GetKeyUp(Key key) => keyUp[(int)key];

    public bool GetPointer(PointerButton button) => buttonHeld[(int)button];

    public bool GetPointerDown(PointerButton button) => buttonDown[(int)button];

    public bool GetPointerUp(PointerButton button) => buttonUp[(int)button];

    public void SetPointerPosition(Vector2 position) => PointerPosition = position;

    public void SetPointerButton(PointerButton button, bool held) => SetEdge(buttonHeld, buttonDown, buttonUp, (int)button, held);

    /// <summary>
    /// Sets a button from a sampling device: <paramref name="held"/> is its state now,
    /// <paramref name="pressedSinceLastFrame"/> whether it went down since the last frame. A
    /// press that is already up again shows as a press and a release in this frame: a click.
    /// </summary>
    public void SetPointerButton(PointerButton button, bool held, bool pressedSinceLastFrame) =>
        Latch(buttonHeld, buttonDown, buttonUp, (int)button, held, pressedSinceLastFrame);

    /// <summary>Sets a key held or released; pressing Backspace also puts a backspace into the typed characters.</summary>
    public void SetKey(Key key, bool held)
    {
        bool pressed = held && !keyHeld[(int)key];
        SetEdge(keyHeld, keyDown, keyUp, (int)key, held);
        if (pressed && key == Key.Backspace)
        {
            typed.Add('\b');
        }
    }

    /// <summary>
    /// Sets a key from a sampling device: <paramref name="held"/> is its state now,
    /// <paramref name="pressedSinceLastFrame"/> whether it went down since the last frame. A
    /// press that is already up again shows as a press and a release in this frame.
    /// </summary>
    public void SetKey(Key key, bool held, bool pressedSinceLastFrame)
    {
        if (pressedSinceLastFrame && !held && !keyHeld[(int)key])
        {
            // the tap: down now, up again before this frame sees it
            SetKey(key, true);
        }
        else if (pressedSinceLastFrame && held && keyHeld[(int)key])
        {
            // let go and pressed again between two looks: a fresh press
            keyDown[(int)key] = true;
            if (key == Key.Backspace)
            {
                typed.Add('\b');
            }
        }

        SetKey(key, held);
    }

    /// <summary>The system's key repeat for a held key; for Backspace it removes one more character.</summary>
    public void RepeatKey(Key key)
    {
        if (key == Key.Backspace && keyHeld[(int)key])
        {
            typed.Add('\b');
        }
    }

    /// <summary>A character the keyboard produced (after layout and Shift).</summary>
    public void TypeCharacter(char c) => typed.Add(c);

    /// <summary>Sets the stick; each axis is clamped into [-1, 1].</summary>
    public void SetGamepadLeftStick(Vector2 stick) =>
        GamepadLeftStick = new Vector2(Math.Clamp(stick.X, -1f, 1f), Math.Clamp(stick.Y, -1f, 1f));

    /// <summary>Clears the presses, releases and typed characters of the frame that ended; held state stays.</summary>
    public void EndFrame()
    {
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        Array.Clear(buttonDown);
        Array.Clear(buttonUp);
        typed.Clear();
    }

    /// <summary>Everything released and centred, as if no device were there.</summary>
    public void Reset()
    {
        EndFrame();
        Array.Clear(keyHeld);
        Array.Clear(buttonHeld);
        PointerPosition = Vector2.Zero;
        GamepadLeftStick = Vector2.Zero;
    }

    private static void Latch(bool[] held, bool[] down, bool[] up, int index, bool value, bool pressed)
    {
        if (pressed && !value && !held[index])
        {
            SetEdge(held, down, up, index, true);
        }
        else if (pressed && value && held[index])
        {
            down[index] = true;
        }

        SetEdge(held, down, up, index, value);
    }

    private static void SetEdge(bool[] held, bool[] down, bool[] up, int index, bool value)
    {
        if (held[index] == value)
        {
            return;
        }

        held[index] = value;
        if (value)
        {
            down[index] = true;
        }
        else
        {
            up[index] = true;
        }
    }
}
