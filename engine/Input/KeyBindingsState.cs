using Kestova.Engine.Persistence;

namespace Kestova.Engine.Input;

/// <summary>One running game's keys by control, the store they were read from, and who hears of a change.</summary>
internal sealed class KeyBindingsState
{
    public Key[] Keys { get; } = new Key[Enum.GetValues<ControlAction>().Length];

    public PreferenceStore? CachedFor { get; set; }

    public event Action? Changed;

    public void RaiseChanged() => Changed?.Invoke();
}
