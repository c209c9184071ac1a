/*
 * Plays the desktop's notification service on a test's bus, so that tests can see exactly what the
 * game sent. StartAsync connects, registers the object as method handler and claims the bus name;
 * from then on the D-Bus library calls HandleMethodAsync for each request. Notify and
 * CloseNotification record their arguments in queues and release a semaphore. A test waits on that
 * semaphore through WaitForCalls before it reads the queues, because calls arrive independently of
 * the test's own thread.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;
using Trelvo3D.Desktop.Services.Notifications;

namespace Trelvo3D.Desktop.Tests.Support;

/// <summary>One Notify call as the server received it.</summary>
internal sealed record ReceivedNotification(string AppName, uint ReplacesId, string Icon, string Summary, string Body,
    string[] Actions, byte? Urgency, int ExpireTimeout);

/// <summary>
/// The desktop's notification server as far as the game uses it, on a bus given: it owns the well-known name,
/// answers GetCapabilities, Notify (ids from 1 up) and CloseNotification, and keeps what it was told.
/// </summary>
internal sealed class FakeNotificationServer : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection _connection;
    /// <summary>
    /// Holds one permit for each Notify or CloseNotification handled and not yet waited for;
    /// GetCapabilities adds none.
    /// </summary>
    private readonly SemaphoreSlim _calls = new(0);
    private uint _lastId;

    private FakeNotificationServer(DBusConnection connection, string[] capabilities)
    {
        _connection = connection;
        Capabilities = capabilities;
    }

    public string[] Capabilities { get; }
    /// <summary>
    /// A concurrent queue, since the handler adds to it while the test may be reading.
    /// </summary>
    public ConcurrentQueue<ReceivedNotification> Notified { get; } = new();
    public ConcurrentQueue<uint> Closed { get; } = new();

    public string Path => FreedesktopNotifier.ObjectPath;
    public bool HandlesChildPaths => false;

    public static async Task<FakeNotificationServer> StartAsync(string address, params string[] capabilities)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        // With no capabilities given, the server announces only "body".
        var server = new FakeNotificationServer(connection, capabilities.Length > 0 ? capabilities : ["body"]);
        // The handler is added before the name is requested, so a client that finds the name owned
        // also finds the object answering.
        connection.AddMethodHandler(server);
        await connection.RequestNameAsync(FreedesktopNotifier.BusName, RequestNameOptions.None);
        return server;
    }

    /// <summary>Waits for <paramref name="count"/> more calls of Notify or CloseNotification; false after 20 s.</summary>
    public bool WaitForCalls(int count)
    {
        // Each wait takes one permit, so calls already waited for are not counted again. The 20
        // seconds start anew for each call: waiting for four can take up to 80.
        for (var i = 0; i < count; i++)
            if (!_calls.Wait(TimeSpan.FromSeconds(20))) return false;
        return true;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != FreedesktopNotifier.Interface)
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        switch (request.MemberAsString)
        {
            case "GetCapabilities":
            {
                using var w = context.CreateReplyWriter("as");
                w.WriteArray(Capabilities);
                context.Reply(w.CreateMessage());
                break;
            }
            case "Notify":
            {
                var r = request.GetBodyReader();
                // The reader only moves forward and tuple elements are evaluated from left to
                // right, so this order has to match the order of Notify's arguments; the hints and
                // the expiry time follow.
                var (app, replaces, icon, summary, body, actions) = (r.ReadString(), r.ReadUInt32(), r.ReadString(), r.ReadString(), r.ReadString(), r.ReadArrayOfString());
                var hints = r.ReadDictionaryOfStringToVariantValue();
                var expire = r.ReadInt32();
                // Null records that the sender gave no urgency, which differs from urgency 0.
                byte? urgency = hints.TryGetValue("urgency", out var u) ? u.GetByte() : null;
                Notified.Enqueue(new ReceivedNotification(app, replaces, icon, summary, body, actions, urgency, expire));
                using var w = context.CreateReplyWriter("u");
                // Increment returns the new value, so the first notification gets id 1. Zero is
                // never the first id, as in replaces_id it means that nothing is replaced.
                w.WriteUInt32(Interlocked.Increment(ref _lastId));
                context.Reply(w.CreateMessage());
                // Released only after the call is queued, so a test that WaitForCalls lets through
                // finds the entry there.
                _calls.Release();
                break;
            }
            case "CloseNotification":
            {
                Closed.Enqueue(request.GetBodyReader().ReadUInt32());
                using var w = context.CreateReplyWriter("u");
                w.WriteUInt32(0);
                context.Reply(w.CreateMessage());
                _calls.Release();
                break;
            }
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    public void Dispose()
    {
        _connection.Dispose();
        _calls.Dispose();
    }
}
