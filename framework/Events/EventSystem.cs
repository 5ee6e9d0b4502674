using Kestova.Engine.Core;

namespace Kestova.Events;

/// <summary>
/// The string-keyed publish/subscribe bus of the running game (<see cref="EventBus"/>, one per
/// host). With no game running there is nothing to listen to: questions answer no, a raise does
/// nothing, and adding a listener fails.
/// </summary>
public static class EventSystem
{
    private static EventBus? Running => GameHost.Current?.Own<EventBus>();

    private static EventBus Bus => GameHost.Require().Own<EventBus>();

    /// <inheritdoc cref="EventBus.RegisterEvent"/>
    public static bool RegisterEvent(string name) => Bus.RegisterEvent(name);

    public static bool IsEventRegistered(string name) => Running?.IsEventRegistered(name) ?? false;

    public static bool HasEventListeners(string name) => Running?.HasEventListeners(name) ?? false;

    /// <inheritdoc cref="EventBus.RegisterEventListener"/>
    public static bool RegisterEventListener(string name, Action<EventArgs?> callback, bool shouldRegister) =>
        Bus.RegisterEventListener(name, callback, shouldRegister);

    /// <inheritdoc cref="EventBus.RegisterEventListenerOneTime"/>
    public static bool RegisterEventListenerOneTime(string name, Action<EventArgs?> callback, bool shouldRegister) =>
        Bus.RegisterEventListenerOneTime(name, callback, shouldRegister);

    /// <inheritdoc cref="EventBus.UnRegisterEventListener"/>
    public static bool UnRegisterEventListener(string name, Action<EventArgs?> callback) =>
        Running?.UnRegisterEventListener(name, callback) ?? false;

    /// <inheritdoc cref="EventBus.CallEvent"/>
    public static void CallEvent(string name, EventArgs? payload = null) => Running?.CallEvent(name, payload);
}
