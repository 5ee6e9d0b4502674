using Kestova.Engine.Input;

namespace Kestova.Game.Texts;

/// <summary>How a key is named on screen: letters and digits as they are printed on it, the rest from the text bank.</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        Key.Zero => "0",
        Key.One => "1",
        Key.Two => "2",
        Key.Three => "3",
        Key.Four => "4",
        Key.Five => "5",
        Key.Six => "6",
        Key.Seven => "7",
        Key.Eight => "8",
        Key.Nine => "9",
        _ => key.ToString() is { Length: 1 } letter ? letter : TextBank.Get("key." + key),
    };

    /// <summary>The key a control is on, named.</summary>
    public static string Of(ControlAction action) => Of(KeyBindings.Get(action));

    /// <summary>The four steering keys in the order players say them ("WASD"), spaced when one of them is more than a letter.</summary>
    public static string Steering()
    {
        string up = Of(ControlAction.SteerUp), left = Of(ControlAction.SteerLeft), down = Of(ControlAction.SteerDown), right = Of(ControlAction.SteerRight);
        bool letters = up.Length == 1 && left.Length == 1 && down.Length == 1 && right.Length == 1;
        return letters ? up + left + down + right : string.Join(" ", up, left, down, right);
    }

    /// <summary>Whether every control is on its key out of the box (the hints then read as they always did).</summary>
    public static bool AllDefault()
    {
        foreach (ControlAction a in KeyBindings.Actions)
        {
            if (KeyBindings.Get(a) != KeyBindings.Default(a))
            {
                return false;
            }
        }

        return true;
    }
}
