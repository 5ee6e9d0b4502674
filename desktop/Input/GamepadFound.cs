namespace Orvanda.Desktop.Input;

/// <summary>Whether the running game already said which gamepad it found (once, not every frame).</summary>
internal sealed class GamepadFound
{
    public bool Reported;
}
