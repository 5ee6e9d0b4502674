namespace Kestova.Events;

/// <summary>
/// One running game's string-keyed publish/subscribe bus (what <see cref="EventSystem"/> reaches).
/// Main thread only, so no locks.
/// </summary>
/// <remarks>
/// Two callbacks are the same listener when they call the same method on the same object
/// (delegate equality), so a component can unregister with a fresh method-group delegate.
/// While an event is being raised its listener list is never touched: additions and removals
/// are queued and applied, in order, once the raise is over. That is why a listener added
/// during a raise is not called by it and a listener removed during a raise still is.
/// </remarks>
public sealed class EventBus
{
    private const int InitialEventCapacity = 20;
    private const int InitialListenerCapacity = 3;
    private const int InitialDeferredEventCapacity = 10;
    private const int InitialDeferredChangeCapacity = 2;

    private readonly Dictionary<string, List<Action<EventArgs?>>> events = new(InitialEventCapacity);

    // One set for all events: a one-time mark belongs to the callback, not to (event, callback).
    private readonly HashSet<Action<EventArgs?>> oneTimeActions = new();

    private readonly HashSet<string> eventsInProgress = new();

    private readonly Dictionary<string, List<DeferredChange>> actionsToCall = new(InitialDeferredEventCapacity);

    /// <summary>Adds an empty listener list; false if the name is already known.</summary>
    public bool RegisterEvent(string name)
    {
        if (events.ContainsKey(name))
        {
            return false;
        }

        events.Add(name, new List<Action<EventArgs?>>(InitialListenerCapacity));
        return true;
    }

    public bool IsEventRegistered(string name) => events.ContainsKey(name);

    public bool HasEventListeners(string name) =>
        events.TryGetValue(name, out var listeners) && listeners.Count > 0;

    /// <summary>
    /// Adds a permanent listener. Registering a callback that is already listed turns a
    /// one-time listener permanent (true) and is otherwise refused (false). An unknown event
    /// is created only when <paramref name="shouldRegister"/> is true.
    /// </summary>
    public bool RegisterEventListener(string name, Action<EventArgs?> callback, bool shouldRegister)
    {
        if (events.TryGetValue(name, out var listeners))
        {
            if (listeners.Contains(callback))
            {
                // the duplicate check sees the list as it was when a running raise began
                return oneTimeActions.Remove(callback);
            }

            if (eventsInProgress.Contains(name))
            {
                actionsToCall[name].Add(new DeferredChange(callback, Add: true));
                return true;
            }
        }
        else
        {
            if (!shouldRegister)
            {
                return false;
            }

            RegisterEvent(name);
            listeners = events[name];
        }

        listeners.Add(callback);
        return true;
    }

    /// <summary>
    /// Adds a listener that is dropped after the first raise that calls it (of any event it
    /// listens to). A callback already listed permanently becomes one-time; false if the
    /// callback is one-time already.
    /// </summary>
    public bool RegisterEventListenerOneTime(string name, Action<EventArgs?> callback, bool shouldRegister)
    {
        if (oneTimeActions.Contains(callback))
        {
            return false;
        }

        bool listed = events.TryGetValue(name, out var listeners) && listeners.Contains(callback);
        if (!listed && !RegisterEventListener(name, callback, shouldRegister))
        {
            return false;
        }

        oneTimeActions.Add(callback);
        return true;
    }

    /// <summary>
    /// Removes a listener (after the raise, if its event is being raised now). Its one-time
    /// mark goes at once either way. False if the event is unknown or the callback not listed.
    /// </summary>
    public bool UnRegisterEventListener(string name, Action<EventArgs?> callback)
    {
        if (!events.TryGetValue(name, out var listeners) || !listeners.Contains(callback))
        {
            return false;
        }

        if (eventsInProgress.Contains(name))
        {
            actionsToCall[name].Add(new DeferredChange(callback, Add: false));
        }
        else
        {
            listeners.Remove(callback);
        }

        oneTimeActions.Remove(callback);
        return true;
    }

    /// <summary>
    /// Calls every listener of the event in registration order. Raising an unknown event or
    /// one without listeners does nothing. A listener's failure is swallowed and the next
    /// one runs.
    /// </summary>
    /// <remarks>
    /// Raising an event again from one of its own listeners fails at the nested call (its
    /// queue of deferred changes exists already): the rest of that listener is skipped and the
    /// outer raise goes on with the next listener. Raising a different event works.
    /// </remarks>
    public void CallEvent(string name, EventArgs? payload = null)
    {
        if (!events.TryGetValue(name, out var listeners) || listeners.Count == 0)
        {
            return;
        }

        eventsInProgress.Add(name);
        actionsToCall.Add(name, new List<DeferredChange>(InitialDeferredChangeCapacity));

        for (int i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            try
            {
                listener(payload);
            }
            catch
            {
                // a faulty listener must not stop the others; the bus stays silent by design
            }

            if (oneTimeActions.Contains(listener))
            {
                UnRegisterEventListener(name, listener);
            }
        }

        eventsInProgress.Remove(name);
        var changes = actionsToCall[name];
        foreach (var change in changes)
        {
            if (change.Add)
            {
                listeners.Add(change.Callback);
            }
            else
            {
                listeners.Remove(change.Callback);
            }
        }

        actionsToCall.Remove(name);
    }


    private readonly record struct DeferredChange(Action<EventArgs?> Callback, bool Add);
}
