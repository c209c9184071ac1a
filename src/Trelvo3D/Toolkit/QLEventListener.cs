namespace Quillon;

// These two keep the toolkit's established names, which the event-bus callers use, rather than an I prefix.
#pragma warning disable IDE1006

/// <summary>Marker of every event listener the bus keeps.</summary>
public interface QLEventListenerBase;

/// <summary>Listens for events of type <typeparamref name="T"/>.</summary>
public interface QLEventListener<in T> : QLEventListenerBase
{
    void OnMMEvent(T eventType);
}

#pragma warning restore IDE1006
