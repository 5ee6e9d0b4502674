namespace Kestova.Engine.Input;

/// <summary>The keys the game reads. The desktop folds left and right Shift into <see cref="Shift"/>.</summary>
public enum Key
{
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Enter,
    Space,
    Escape,
    Tab,
    Backspace,
    Shift,
    C,
    J,
    One,
    Two,
    Three,
    Four,
    Minus,
    Plus,
}
