using System.Buffers;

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

    /// <summary>
    /// Calls the listeners registered when the event starts. One that stops listening meanwhile (itself or another)
    /// is not called after that; one that starts listening meanwhile hears the next event.
    /// </summary>
    public static void TriggerEvent<T>(T newEvent)
    {
        var type = typeof(T);
        if (!_subscribersList.TryGetValue(type, out var list)) return;
        // walking the live list would skip the listener after one that removes itself
        var count = list.Count;
        var snapshot = ArrayPool<QLEventListenerBase>.Shared.Rent(count);
        list.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = snapshot[i];
                if (!SubscriptionExists(type, listener)) continue;
                ((QLEventListener<T>)listener).OnMMEvent(newEvent);
            }
        }
        finally
        {
            ArrayPool<QLEventListenerBase>.Shared.Return(snapshot, clearArray: true);
        }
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
