/*
 * Checks how the static event manager delivers events: by event type, in registration order, once
 * per listener, and without skipping anyone when a listener leaves during delivery. Listeners
 * write into a journal shared by the test, so one list comparison proves both who was called and
 * in what order. Registrations live in static state and outlast a test, so each test removes its
 * own in a finally block.
 */
using Quillon;

namespace Trelvo3D.Tests.Toolkit;

[Collection(ToolkitStatics.Name)]
public class EventBusTests
{
    /// <summary>
    /// Listens to two event types through two interfaces, so a test can register it for one type
    /// and see that the other does not reach it.
    /// </summary>
    private sealed class Recorder(List<string> journal, string name) : QLEventListener<QLGameEvent>, QLEventListener<QLSwipeEvent>
    {
        public void OnMMEvent(QLGameEvent eventType) => journal.Add($"{name}:{eventType.EventName}");
        public void OnMMEvent(QLSwipeEvent eventType) => journal.Add($"{name}:{eventType.SwipeDirection}");
    }

    [Fact]
    public void Listeners_hear_their_type_in_registration_order_until_they_stop()
    {
        var journal = new List<string>();
        var a = new Recorder(journal, "a");
        var b = new Recorder(journal, "b");
        a.MMEventStartListening<QLGameEvent>();
        b.MMEventStartListening<QLGameEvent>();
        a.MMEventStartListening<QLGameEvent>(); // twice: still heard once
        b.MMEventStartListening<QLSwipeEvent>();
        try
        {
            QLEventManager.TriggerEvent(new QLGameEvent("go"));
            // Only b registered for swipes, so only "b:Left" may be added to the journal.
            QLEventManager.TriggerEvent(new QLSwipeEvent(QLPossibleSwipeDirections.Left, 180, 3, default, default));
            Assert.Equal(["a:go", "b:go", "b:Left"], journal);
            Assert.True(QLEventManager.SubscriptionExists(typeof(QLGameEvent), a));
            Assert.False(QLEventManager.SubscriptionExists(typeof(QLSwipeEvent), a));

            a.MMEventStopListening<QLGameEvent>();
            journal.Clear();
            QLEventManager.TriggerEvent(new QLGameEvent("again"));
            Assert.Equal(["b:again"], journal);
            Assert.False(QLEventManager.SubscriptionExists(typeof(QLGameEvent), a));
        }
        finally
        {
            // Runs after a failed assertion too, as a leftover listener would go on hearing events
            // in later tests. On the normal path a has already stopped, so stopping twice has to
            // be harmless.
            a.MMEventStopListening<QLGameEvent>();
            b.MMEventStopListening<QLGameEvent>();
            b.MMEventStopListening<QLSwipeEvent>();
        }
        Assert.False(QLEventManager.SubscriptionExists(typeof(QLGameEvent), b));
        QLEventManager.TriggerEvent(new QLGameEvent("nobody")); // no list: nothing happens
    }

    /// <summary>
    /// Unregisters from inside its own handler, which changes the listener list while the manager
    /// is delivering.
    /// </summary>
    private sealed class OneShot(List<string> journal, string name) : QLEventListener<QLGameEvent>
    {
        public void OnMMEvent(QLGameEvent eventType)
        {
            journal.Add($"{name}:{eventType.EventName}");
            this.MMEventStopListening<QLGameEvent>();
        }
    }

    [Fact]
    public void A_listener_that_stops_while_the_event_runs_does_not_make_the_next_one_miss_it()
    {
        var journal = new List<string>();
        var first = new OneShot(journal, "first");
        var second = new OneShot(journal, "second");
        var third = new Recorder(journal, "third");
        first.MMEventStartListening<QLGameEvent>();
        second.MMEventStartListening<QLGameEvent>();
        third.MMEventStartListening<QLGameEvent>();
        try
        {
            QLEventManager.TriggerEvent(new QLGameEvent("go"));
            QLEventManager.TriggerEvent(new QLGameEvent("again"));
            // A plain forward loop over the live list would fail here: once index 0 is removed,
            // "second" slides into its place and index 1 is already "third". The second event
            // reaches only the listener that stayed.
            Assert.Equal(["first:go", "second:go", "third:go", "third:again"], journal);
        }
        finally
        {
            third.MMEventStopListening<QLGameEvent>();
        }
    }
}
