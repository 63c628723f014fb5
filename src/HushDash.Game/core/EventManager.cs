using HushDash.Engine.Hosting;

namespace HushDash.Game;

/// <summary>A keyed event bus; every listener takes one argument of any type. Main thread only.</summary>
public static class EventManager
{
    internal sealed class State
    {
        internal readonly Dictionary<EventKey, Action<object?>?> _events = new();
    }

    private static State S => EngineContext.Current.Slot<State>();

    private static Dictionary<EventKey, Action<object?>?> _events => S._events;

    // A fresh host is a fresh game: listeners of the forgotten world must not be called.

    public static Action<object?>? GetEvent(EventKey eventName) =>
        _events.TryGetValue(eventName, out var e) ? e : null;

    public static void RaiseEvent(EventKey eventName, object? data)
    {
        if (_events.TryGetValue(eventName, out var e)) e?.Invoke(data);
    }

    public static void RegisterEvent(EventKey eventName, Action<object?> action)
    {
        _events.TryGetValue(eventName, out var e);
        _events[eventName] = e + action;
    }

    /// <summary>Removes one registration; the key's (possibly empty) event stays.</summary>
    public static void UnregisterEvent(EventKey eventName, Action<object?> action)
    {
        if (_events.TryGetValue(eventName, out var e)) _events[eventName] = e - action;
    }
}
