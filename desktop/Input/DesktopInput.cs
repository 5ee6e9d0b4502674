using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Raylib_cs;
using EngineKey = Kestova.Engine.Input.Key;

namespace Orvanda.Desktop.Input;

/// <summary>Turns mouse, keyboard and the first gamepad into the engine's input state, once a frame.</summary>
internal static class DesktopInput
{
    private static readonly (EngineKey Engine, KeyboardKey Raylib)[] Keys =
    {
        (EngineKey.W, KeyboardKey.W), (EngineKey.A, KeyboardKey.A), (EngineKey.S, KeyboardKey.S), (EngineKey.D, KeyboardKey.D),
        (EngineKey.Up, KeyboardKey.Up), (EngineKey.Down, KeyboardKey.Down), (EngineKey.Left, KeyboardKey.Left), (EngineKey.Right, KeyboardKey.Right),
        (EngineKey.Enter, KeyboardKey.Enter), (EngineKey.Space, KeyboardKey.Space), (EngineKey.Escape, KeyboardKey.Escape),
        (EngineKey.Tab, KeyboardKey.Tab), (EngineKey.Backspace, KeyboardKey.Backspace),
    };

    private static bool gamepadReported;

    public static void Feed(GameHost host, bool feedStick = true)
    {
        InputState s = InputSystem.Of(host).State;
        s.SetPointerPosition(Raylib.GetMousePosition());
        s.SetPointerButton(PointerButton.Primary, Raylib.IsMouseButtonDown(MouseButton.Left));
        s.SetPointerButton(PointerButton.Secondary, Raylib.IsMouseButtonDown(MouseButton.Right));
        s.SetPointerButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        foreach ((EngineKey engine, KeyboardKey key) in Keys)
        {
            s.SetKey(engine, Raylib.IsKeyDown(key) || (engine == EngineKey.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter)));
        }

        s.SetKey(EngineKey.Shift, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            s.RepeatKey(EngineKey.Backspace);
        }

        int c;
        while ((c = Raylib.GetCharPressed()) != 0)
        {
            if (c <= char.MaxValue)
            {
                s.TypeCharacter((char)c);
            }
        }

        if (!feedStick)
        {
            // the built-in player drives the stick
            return;
        }

        if (Raylib.IsGamepadAvailable(0))
        {
            if (!gamepadReported)
            {
                gamepadReported = true;
                Kestova.Engine.Diagnostics.Log.Info("Input", "gamepad found: " + Raylib.GetGamepadName_(0));
            }

            // raylib's stick y points down; the game's points up
            s.SetGamepadLeftStick(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        }
        else
        {
            s.SetGamepadLeftStick(Vector2.Zero);
        }
    }
}
