using Tmds.DBus.Protocol;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Services.Notifications;

/// <summary>
/// Shows notifications through the desktop's notification server: the standard notifications interface on the
/// session bus. Connects on first use and again after a failure. A failure (no session bus, no notification
/// server, no answer within the time allowed) is logged once, and again only after a notification got through.
/// Safe to call from any thread.
/// </summary>
public sealed class FreedesktopNotifier : IDisposable
{
    public const string BusName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";
    public const string AppName = "Trelvo 3D";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private readonly string? _address;
    private readonly TimeSpan _timeout;
    private readonly SemaphoreSlim _gate = new(1, 1);
    private DBusConnection? _connection;
    private bool? _bodyMarkup;
    private bool _failureLogged;

    /// <param name="address">The session bus's address; null when there is none.</param>
    public FreedesktopNotifier(string? address, TimeSpan? timeout = null)
    {
        _address = address;
        _timeout = timeout ?? DefaultTimeout;
    }

    /// <summary>Why the last notification could not be shown; null after one was.</summary>
    public string? LastFailure { get; private set; }

    /// <summary>Shows one notification now; the server's id for it, or null when it could not be shown.</summary>
    public async Task<uint?> ShowAsync(string title, string text, NotificationImportance importance)
    {
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_address is null) return Failed($"there is no session bus ({SessionBus.AddressVariable} is unset and the user's runtime folder has none)");
            var connection = await ConnectAsync(_address).ConfigureAwait(false);
            _bodyMarkup ??= (await CallAsync(connection, GetCapabilities(connection), (m, _) => m.GetBodyReader().ReadArrayOfString()).ConfigureAwait(false))
                .Contains("body-markup");
            // a server that reads markup in the body would take a "<" or "&" of ours for it
            var body = _bodyMarkup == true ? EscapeMarkup(text) : text;
            var id = await CallAsync(connection, Notify(connection, title, body, Urgency(importance)), (m, _) => m.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
            LastFailure = null;
            _failureLogged = false;
            return id;
        }
        catch (Exception e)
        {
            DropConnection();
            return Failed(Describe(e));
        }
        finally
        {
            _gate.Release();
        }
    }

    /// <summary>Takes shown notifications off the screen; ids the server no longer knows are passed over.</summary>
    public async Task CloseAsync(IReadOnlyList<uint> ids)
    {
        if (_address is null || ids.Count == 0) return;
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            var connection = await ConnectAsync(_address).ConfigureAwait(false);
            foreach (var id in ids)
            {
                try { await CallAsync(connection, Close(connection, id), (_, _) => true).ConfigureAwait(false); }
                catch (DBusErrorReplyException e) { Log.Info($"Notification {id} not closed: {e.ErrorName}"); }
            }
        }
        catch (Exception e)
        {
            DropConnection();
            Log.Info($"Shown notifications not closed: {Describe(e)}");
        }
        finally
        {
            _gate.Release();
        }
    }

    public void Dispose() => DropConnection();

    /// <summary>The urgency hint of the notification interface (0 low, 1 normal, 2 critical). Critical ones stay
    /// on the screen until dismissed, which is for alarms, not reminders: a high importance is shown as normal.</summary>
    private static byte Urgency(NotificationImportance importance) => importance >= NotificationImportance.Default ? (byte)1 : (byte)0;

    private static string EscapeMarkup(string text) =>
        text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal);

    private async Task<DBusConnection> ConnectAsync(string address)
    {
        if (_connection is { } live) return live;
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(_timeout).ConfigureAwait(false);
            await LeaveReadingThread();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        _connection = connection;
        _bodyMarkup = null;
        return connection;
    }

    private async Task<T> CallAsync<T>(DBusConnection connection, MessageBuffer message, MessageValueReader<T> reader)
    {
        var answer = await connection.CallMethodAsync(message, reader).WaitAsync(_timeout).ConfigureAwait(false);
        await LeaveReadingThread();
        return answer;
    }

    /// <summary>An answer resumes its caller on the connection's reading thread, where whatever the caller does next
    /// (a file written, a wait) would keep every later answer from being read: the rest goes to the thread pool.</summary>
    private static System.Runtime.CompilerServices.YieldAwaitable LeaveReadingThread() => Task.Yield();

    private static MessageBuffer GetCapabilities(DBusConnection connection)
    {
        using var w = connection.GetMessageWriter();
        w.WriteMethodCallHeader(BusName, ObjectPath, Interface, "GetCapabilities", null, MessageFlags.None);
        return w.CreateMessage();
    }

    private static MessageBuffer Notify(DBusConnection connection, string title, string body, byte urgency)
    {
        using var w = connection.GetMessageWriter();
        w.WriteMethodCallHeader(BusName, ObjectPath, Interface, "Notify", "susssasa{sv}i", MessageFlags.None);
        w.WriteString(AppName);
        w.WriteUInt32(0); // a new notification, replacing none
        w.WriteString(""); // the desktop has no icon of the game installed: the server shows its own
        w.WriteString(title);
        w.WriteString(body);
        w.WriteArray(Array.Empty<string>()); // no actions
        var hints = w.WriteDictionaryStart();
        w.WriteDictionaryEntryStart();
        w.WriteString("urgency");
        w.WriteVariantByte(urgency);
        w.WriteDictionaryEnd(hints);
        w.WriteInt32(-1); // the server's own display time
        return w.CreateMessage();
    }

    private static MessageBuffer Close(DBusConnection connection, uint id)
    {
        using var w = connection.GetMessageWriter();
        w.WriteMethodCallHeader(BusName, ObjectPath, Interface, "CloseNotification", "u", MessageFlags.None);
        w.WriteUInt32(id);
        return w.CreateMessage();
    }

    private uint? Failed(string reason)
    {
        LastFailure = reason;
        if (!_failureLogged)
        {
            Log.Warning($"Notifications cannot be shown: {reason}; they stay in the schedule");
            _failureLogged = true;
        }
        return null;
    }

    private string Describe(Exception e) => e switch
    {
        DBusConnectFailedException => $"the session bus at '{_address}' cannot be reached ({e.Message})",
        DBusErrorReplyException reply => $"the session bus answered {reply.ErrorName}: {reply.ErrorMessage}",
        TimeoutException => "the session bus did not answer in time",
        _ => $"{e.GetType().Name}: {e.Message}",
    };

    private void DropConnection()
    {
        _connection?.Dispose();
        _connection = null;
    }
}
