namespace Quillon;

/// <summary>
/// A bus keyed by event type: listeners register for a type and <see cref="TriggerEvent{T}"/> calls them in
/// registration order, synchronously. A listener registered twice is called once; removing the last listener
/// of a type drops its list. Main thread only.
/// </summary>
public static class QLEventManager
{
    private static readonly Dictionary<Type, List<QLEventListenerBase>> _subscribersList = [];

    public static void AddListener<T>(QLEventListener<T> listener)
    {
        var type = typeof(T);
        if (!_subscribersList.TryGetValue(type, out var list))
        {
            list = [];
            _subscribersList.Add(type, list);
        }
        if (!Contains(list, listener)) list.Add(listener);
    }

    public static void RemoveListener<T>(QLEventListener<T> listener)
    {
        var type = typeof(T);
        if (!_subscribersList.TryGetValue(type, out var list)) return;
        for (var i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], listener)) continue;
            list.RemoveAt(i);
            break;
        }
        if (list.Count == 0) _subscribersList.Remove(type);
    }

    public static void TriggerEvent<T>(T newEvent)
    {
        if (!_subscribersList.TryGetValue(typeof(T), out var list)) return;
        for (var i = 0; i < list.Count; i++) ((QLEventListener<T>)list[i]).OnMMEvent(newEvent);
    }

    /// <summary>True when <paramref name="receiver"/> (by identity) is registered for <paramref name="type"/>.</summary>
    public static bool SubscriptionExists(Type type, QLEventListenerBase receiver) =>
        _subscribersList.TryGetValue(type, out var list) && Contains(list, receiver);

    private static bool Contains(List<QLEventListenerBase> list, QLEventListenerBase listener)
    {
        foreach (var l in list)
            if (ReferenceEquals(l, listener)) return true;
        return false;
    }
}
