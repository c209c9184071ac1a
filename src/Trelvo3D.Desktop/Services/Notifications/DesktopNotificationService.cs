using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Services.Notifications;

/// <summary>
/// Local notifications on the desktop. The schedule is kept in <see cref="FileName"/> in the data folder, rewritten
/// whole (and atomically) on every change, so it outlives the game: while the game runs a timer delivers what is due
/// every <see cref="CheckPeriod"/>, and while it is closed <c>--notify-due</c> (from a user timer or cron) does.
/// Of several notifications due at once only the latest is shown: a pile of old reminders after a week away says
/// nothing the latest does not. Calls from the game are synchronous and never throw; the desktop's server is
/// reached in the background. Safe to call from any thread.
/// </summary>
public sealed class DesktopNotificationService : ILocalNotificationService, IDisposable
{
    public const string FileName = "notifications.json";

    public static readonly TimeSpan CheckPeriod = TimeSpan.FromSeconds(30);

    private readonly Lock _gate = new();
    private readonly DataFolder _folder;
    private readonly FreedesktopNotifier _notifier;
    private readonly TimeProvider _time;
    private readonly NotificationSchedule _schedule;
    private ITimer? _timer;
    private int _delivering;

    /// <summary>Starts from the schedule in the data folder's file, if there is one.</summary>
    public DesktopNotificationService(DataFolder folder, FreedesktopNotifier notifier, TimeProvider? time = null)
    {
        _folder = folder;
        _notifier = notifier;
        _time = time ?? TimeProvider.System;
        _schedule = NotificationScheduleFile.Read(folder, FileName);
    }

    /// <summary>The notifications still to fire, in the order they were sent.</summary>
    public IReadOnlyList<ScheduledNotification> Pending
    {
        get { lock (_gate) return [.. _schedule.Pending]; }
    }

    /// <summary>Delivers what is due every <see cref="CheckPeriod"/> from now on, until disposed.</summary>
    public void StartDelivering()
    {
        lock (_gate) _timer ??= _time.CreateTimer(_ => _ = DeliverDueAsync(), null, CheckPeriod, CheckPeriod);
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        lock (_gate)
        {
            var index = _schedule.Channels.FindIndex(c => c.Id == channel.Id);
            if (index >= 0 && _schedule.Channels[index] == channel) return;
            if (index >= 0) _schedule.Channels[index] = channel;
            else _schedule.Channels.Add(channel);
            Write();
        }
    }

    public void CancelAllDisplayed()
    {
        uint[] shown;
        lock (_gate)
        {
            if (_schedule.Displayed.Count == 0) return;
            shown = [.. _schedule.Displayed];
            _schedule.Displayed.Clear();
            Write();
        }
        // off the caller's thread and its synchronisation context: the game's frame must not wait for the bus
        _ = Task.Run(() => _notifier.CloseAsync(shown));
    }

    public void CancelAllScheduled()
    {
        lock (_gate)
        {
            if (_schedule.Pending.Count == 0) return;
            _schedule.Pending.Clear();
            Write();
        }
    }

    public void Send(LocalNotification notification, string channelId)
    {
        lock (_gate)
        {
            _schedule.Pending.Add(ScheduledNotification.From(notification, channelId));
            Write();
        }
    }

    /// <summary>
    /// Shows the latest notification whose fire time has come (local clock) and drops the older ones due with it.
    /// When the desktop does not take it, every due one stays pending for the next round. A round asked for while
    /// one runs does nothing.
    /// </summary>
    public async Task<DeliveryResult> DeliverDueAsync()
    {
        if (Interlocked.Exchange(ref _delivering, 1) == 1) return new DeliveryResult(null, 0, 0, null, NextFireTime());
        try
        {
            ScheduledNotification[] due;
            NotificationImportance importance;
            lock (_gate)
            {
                var now = _time.GetLocalNow().DateTime;
                due = [.. _schedule.Pending.Where(p => p.FireTime <= now).OrderBy(p => p.FireTime)];
                if (due.Length == 0) return new DeliveryResult(null, 0, 0, null, NextFireTime());
                importance = _schedule.Channels.Find(c => c.Id == due[^1].Channel)?.Importance ?? NotificationImportance.Default;
            }
            var latest = due[^1];
            var id = await _notifier.ShowAsync(latest.Title, latest.Text, importance).ConfigureAwait(false);
            if (id is null) return new DeliveryResult(null, 0, due.Length, _notifier.LastFailure, NextFireTime());
            lock (_gate)
            {
                // a rebuild meanwhile may have cancelled them already; it keeps what it sent since
                foreach (var d in due) _schedule.Pending.Remove(d);
                _schedule.Displayed.Add(id.Value);
                Write();
            }
            Log.Info($"Notification shown: \"{latest.Title}\", due {ScheduledNotification.Stamp(latest.FireTime)}" +
                     (due.Length > 1 ? $"; {due.Length - 1} older ones due with it dropped" : ""));
            return new DeliveryResult(latest, due.Length - 1, 0, null, NextFireTime());
        }
        finally
        {
            Volatile.Write(ref _delivering, 0);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _timer?.Dispose();
            _timer = null;
        }
        _notifier.Dispose();
    }

    private DateTime? NextFireTime()
    {
        lock (_gate) return _schedule.Pending.Count == 0 ? null : _schedule.Pending.Min(p => p.FireTime);
    }

    private void Write()
    {
        try
        {
            _folder.WriteAllBytes(FileName, NotificationScheduleFile.Serialize(_schedule));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The notification schedule could not be written: {e.Message}");
        }
    }
}
