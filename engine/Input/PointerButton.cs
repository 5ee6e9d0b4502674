namespace Kestova.Engine.Input;

/// <summary>Mouse buttons; a touch counts as <see cref="Primary"/>.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}
