/*
 * Hands the caller itself to QLEventManager to start or stop listening; one that implements the
 * listener interface for several event types must name T.
 */
namespace Quillon;

/// <summary>Lets a listener register and unregister itself: <c>this.MMEventStartListening&lt;QLSwipeEvent&gt;()</c>.</summary>
public static class EventRegister
{
    public delegate void Delegate<T>(T eventType);

    public static void MMEventStartListening<T>(this QLEventListener<T> caller) => QLEventManager.AddListener(caller);

    public static void MMEventStopListening<T>(this QLEventListener<T> caller) => QLEventManager.RemoveListener(caller);
}
