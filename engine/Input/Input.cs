using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Input;

/// <summary>
/// What game code reads: the running host's <see cref="InputState"/>. Presses and releases
/// ("down" / "up") hold for the whole frame in which they happened.
/// </summary>
public static class Input
{
    /// <summary>The running host's input state; the desktop writes into it before each frame.</summary>
    public static InputState State => InputSystem.Of(GameHost.Require()).State;

    public static Vector2 PointerPosition => State.PointerPosition;

    public static Vector2 GamepadLeftStick => State.GamepadLeftStick;

    public static ReadOnlySpan<char> TypedCharacters => State.TypedCharacters;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetPointer(PointerButton button = PointerButton.Primary) => State.GetPointer(button);

    public static bool GetPointerDown(PointerButton button = PointerButton.Primary) => State.GetPointerDown(button);

    public static bool GetPointerUp(PointerButton button = PointerButton.Primary) => State.GetPointerUp(button);
}
