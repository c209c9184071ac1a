using System.Net;
using System.Net.Sockets;

namespace Trelvo3D.Desktop.Tests.Services;

/// <summary>A tiny HTTP server on loopback (127.0.0.1, or another address of 127.0.0.0/8 to stand for another
/// host) that answers every request with the handler given.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Func<HttpListenerResponse, Task> _handler;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LoopbackServer(Func<HttpListenerResponse, Task> handler, string host = "127.0.0.1")
    {
        _handler = handler;
        // a free port can be taken by another process between the look and the bind (tests run side by side), so a
        // port found taken is given up for another
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePort(IPAddress.Parse(host));
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://{host}:{port}/");
            try
            {
                listener.Start();
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
                continue;
            }
            _listener = listener;
            Address = new Uri($"http://{host}:{port}/config");
            break;
        }
        _loop = Task.Run(ServeAsync);
    }

    public Uri Address { get; }
    public int Requests { get; private set; }

    /// <summary>An address on loopback where nothing listens.</summary>
    public static Uri ClosedAddress() => new($"http://127.0.0.1:{FreePort(IPAddress.Loopback)}/config");

    public static LoopbackServer Answering(string body, int status = 200, string host = "127.0.0.1") => new(async r =>
    {
        r.StatusCode = status;
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        await r.OutputStream.WriteAsync(bytes);
        r.Close();
    }, host);

    /// <summary>Answers every request with a redirect to the address <paramref name="location"/> gives (it may
    /// be the server's own).</summary>
    public static LoopbackServer Redirecting(int status, Func<Uri, string> location)
    {
        LoopbackServer? server = null;
        server = new LoopbackServer(r =>
        {
            r.StatusCode = status;
            r.AddHeader("Location", location(server!.Address));
            r.Close();
            return Task.CompletedTask;
        });
        return server;
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) when (_stop.IsCancellationRequested) { return; }
            catch (HttpListenerException) { return; }
            catch (ObjectDisposedException) { return; }
            Requests++;
            _ = Task.Run(async () =>
            {
                try { await _handler(context.Response); }
                catch (Exception) { /* the client went away: nothing to answer */ }
            });
        }
    }

    private static int FreePort(IPAddress address)
    {
        var probe = new TcpListener(address, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
        try { _loop.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
        _stop.Dispose();
    }
}
