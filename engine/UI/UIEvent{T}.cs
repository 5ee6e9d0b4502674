/*
 * Keeps handlers in a list and calls them in the order added, from an array copy that Invoke
 * rebuilds only when the list has changed.
 */
using Kestova.Engine.Diagnostics;

namespace Kestova.Engine.UI;

/// <summary>A <see cref="UIEvent"/> whose handlers receive a value (a slider's value, a field's text).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    /// <summary>
    /// Drops one matching entry, so a handler added twice still runs once; |= keeps an earlier
    /// pending change when nothing matches.
    /// </summary>
    public void RemoveListener(Action<T> listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }

        // A handler that invokes this event again may replace snapshot; the local keeps this loop
        // on its own array.
        Action<T>[] current = snapshot;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](value);
            }
            catch (Exception e)
            {
                Log.Error("UI", $"a UI handler failed: {e}");
            }
        }
    }
}
