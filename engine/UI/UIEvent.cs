using Kestova.Engine.Diagnostics;

namespace Kestova.Engine.UI;

/// <summary>
/// A list of handlers a widget calls (a click, an edit). Handlers may add or remove handlers
/// while it runs; the change counts from the next call. A handler that throws is logged and
/// the others still run: one broken button must not stop the menu.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }

        Action[] current = snapshot;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i]();
            }
            catch (Exception e)
            {
                Log.Error("UI", $"a UI handler failed: {e}");
            }
        }
    }
}
