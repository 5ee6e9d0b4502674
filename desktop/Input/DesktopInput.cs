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

        // the replay's controls; a key may come from more than one place on the keyboard
        (EngineKey.C, KeyboardKey.C), (EngineKey.J, KeyboardKey.J),
        (EngineKey.One, KeyboardKey.One), (EngineKey.Two, KeyboardKey.Two), (EngineKey.Three, KeyboardKey.Three), (EngineKey.Four, KeyboardKey.Four),
        (EngineKey.One, KeyboardKey.Kp1), (EngineKey.Two, KeyboardKey.Kp2), (EngineKey.Three, KeyboardKey.Kp3), (EngineKey.Four, KeyboardKey.Kp4),
        (EngineKey.Minus, KeyboardKey.Minus), (EngineKey.Minus, KeyboardKey.KpSubtract),
        (EngineKey.Plus, KeyboardKey.Equal), (EngineKey.Plus, KeyboardKey.KpAdd),

        // the rest of the keys a player may put a control on
        (EngineKey.B, KeyboardKey.B), (EngineKey.E, KeyboardKey.E), (EngineKey.F, KeyboardKey.F), (EngineKey.G, KeyboardKey.G),
        (EngineKey.H, KeyboardKey.H), (EngineKey.I, KeyboardKey.I), (EngineKey.K, KeyboardKey.K), (EngineKey.L, KeyboardKey.L),
        (EngineKey.M, KeyboardKey.M), (EngineKey.N, KeyboardKey.N), (EngineKey.O, KeyboardKey.O), (EngineKey.P, KeyboardKey.P),
        (EngineKey.Q, KeyboardKey.Q), (EngineKey.R, KeyboardKey.R), (EngineKey.T, KeyboardKey.T), (EngineKey.U, KeyboardKey.U),
        (EngineKey.V, KeyboardKey.V), (EngineKey.X, KeyboardKey.X), (EngineKey.Y, KeyboardKey.Y), (EngineKey.Z, KeyboardKey.Z),
        (EngineKey.Zero, KeyboardKey.Zero), (EngineKey.Five, KeyboardKey.Five), (EngineKey.Six, KeyboardKey.Six),
        (EngineKey.Seven, KeyboardKey.Seven), (EngineKey.Eight, KeyboardKey.Eight), (EngineKey.Nine, KeyboardKey.Nine),
        (EngineKey.Zero, KeyboardKey.Kp0), (EngineKey.Five, KeyboardKey.Kp5), (EngineKey.Six, KeyboardKey.Kp6),
        (EngineKey.Seven, KeyboardKey.Kp7), (EngineKey.Eight, KeyboardKey.Kp8), (EngineKey.Nine, KeyboardKey.Kp9),
        (EngineKey.Comma, KeyboardKey.Comma), (EngineKey.Period, KeyboardKey.Period), (EngineKey.Slash, KeyboardKey.Slash),
        (EngineKey.Semicolon, KeyboardKey.Semicolon), (EngineKey.Apostrophe, KeyboardKey.Apostrophe),
        (EngineKey.LeftBracket, KeyboardKey.LeftBracket), (EngineKey.RightBracket, KeyboardKey.RightBracket),
        (EngineKey.Backslash, KeyboardKey.Backslash), (EngineKey.Insert, KeyboardKey.Insert), (EngineKey.Delete, KeyboardKey.Delete),
        (EngineKey.Home, KeyboardKey.Home), (EngineKey.End, KeyboardKey.End), (EngineKey.PageUp, KeyboardKey.PageUp),
        (EngineKey.PageDown, KeyboardKey.PageDown), (EngineKey.Control, KeyboardKey.LeftControl), (EngineKey.Control, KeyboardKey.RightControl),
        (EngineKey.Alt, KeyboardKey.LeftAlt), (EngineKey.Alt, KeyboardKey.RightAlt),
    };

    private static readonly int EngineKeyCount = Enum.GetValues<EngineKey>().Length;

    // per engine key, this frame: held, pressed since the last frame
    private static readonly bool[] KeyHeld = new bool[EngineKeyCount];
    private static readonly bool[] KeyPressed = new bool[EngineKeyCount];

    // the gamepad walks the menus: the pad like the arrows, A like Enter, B like Esc, the bumpers like (Shift+) Tab
    private static readonly (EngineKey Engine, GamepadButton Button)[] PadKeys =
    {
        (EngineKey.Up, GamepadButton.LeftFaceUp), (EngineKey.Down, GamepadButton.LeftFaceDown),
        (EngineKey.Left, GamepadButton.LeftFaceLeft), (EngineKey.Right, GamepadButton.LeftFaceRight),
        (EngineKey.Enter, GamepadButton.RightFaceDown), (EngineKey.Escape, GamepadButton.RightFaceRight),
        (EngineKey.Tab, GamepadButton.RightTrigger1), (EngineKey.Tab, GamepadButton.LeftTrigger1),
    };

    // presses raylib queued since the last frame, by index into Keys (the last slot is Shift)
    private static readonly bool[] Queued = new bool[Keys.Length + 1];

    public static void Feed(GameHost host, bool feedStick = true) => Feed(InputSystem.Of(host).State, feedStick);

    /// <summary>Feeds <paramref name="s"/>, which need not be a host's (a replay reads its controls apart from the match).</summary>
    public static void Feed(InputState s, bool feedStick = true)
    {
        s.SetPointerPosition(Raylib.GetMousePosition());
        FeedButton(s, PointerButton.Primary, MouseButton.Left);
        FeedButton(s, PointerButton.Secondary, MouseButton.Right);
        FeedButton(s, PointerButton.Middle, MouseButton.Middle);

        // "is down" misses a key pressed and let go between two frames; raylib's press queue keeps it
        DrainKeyQueue();
        Array.Clear(KeyHeld);
        Array.Clear(KeyPressed);
        for (int i = 0; i < Keys.Length; i++)
        {
            (EngineKey engine, KeyboardKey key) = Keys[i];
            bool keypad = engine == EngineKey.Enter;
            KeyHeld[(int)engine] |= Raylib.IsKeyDown(key) || (keypad && Raylib.IsKeyDown(KeyboardKey.KpEnter));
            KeyPressed[(int)engine] |= Queued[i];
        }

        for (int k = 0; k < EngineKeyCount; k++)
        {
            var engine = (EngineKey)k;
            if (engine == EngineKey.Shift)
            {
                continue;
            }

            (bool padHeld, bool padPressed) = Pad(engine);
            s.SetKey(engine, KeyHeld[k] || padHeld, KeyPressed[k] || padPressed);
        }

        bool pad = Raylib.IsGamepadAvailable(0);
        bool backwards = pad && Raylib.IsGamepadButtonDown(0, GamepadButton.LeftTrigger1);
        s.SetKey(EngineKey.Shift, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) || backwards, Queued[Keys.Length]);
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
            if (GameHost.Current?.Own<GamepadFound>() is { Reported: false } found)
            {
                found.Reported = true;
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

    private static (bool Held, bool Pressed) Pad(EngineKey key)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            return (false, false);
        }

        bool held = false;
        bool pressed = false;
        foreach ((EngineKey engine, GamepadButton button) in PadKeys)
        {
            if (engine == key)
            {
                held |= Raylib.IsGamepadButtonDown(0, button);
                pressed |= Raylib.IsGamepadButtonPressed(0, button);
            }
        }

        return (held, pressed);
    }

    /// <summary>
    /// raylib keeps only the state of a mouse button, so a click whose press and release arrive
    /// in the same event poll is invisible to it; one that spans a poll is seen as down or pressed.
    /// </summary>
    private static void FeedButton(InputState s, PointerButton button, MouseButton mouse) =>
        s.SetPointerButton(button, Raylib.IsMouseButtonDown(mouse), Raylib.IsMouseButtonPressed(mouse));

    private static void DrainKeyQueue()
    {
        Array.Clear(Queued);
        int pressed;
        while ((pressed = Raylib.GetKeyPressed()) != 0)
        {
            var key = (KeyboardKey)pressed;
            if (key is KeyboardKey.LeftShift or KeyboardKey.RightShift)
            {
                Queued[Keys.Length] = true;
                continue;
            }

            for (int i = 0; i < Keys.Length; i++)
            {
                if (Keys[i].Raylib == key || (key == KeyboardKey.KpEnter && Keys[i].Engine == EngineKey.Enter))
                {
                    Queued[i] = true;
                }
            }
        }
    }
}
