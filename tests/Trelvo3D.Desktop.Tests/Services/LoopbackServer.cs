using System.Net;
using System.Net.Sockets;

namespace Trelvo3D.Desktop.Tests.Services;

/// <summary>A tiny HTTP server on 127.0.0.1 that answers every request with the handler given.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerResponse, Task> _handler;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LoopbackServer(Func<HttpListenerResponse, Task> handler)
    {
        _handler = handler;
        var port = FreePort();
        Address = new Uri($"http://127.0.0.1:{port}/config");
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _loop = Task.Run(ServeAsync);
    }

    public Uri Address { get; }
    public int Requests { get; private set; }

    /// <summary>An address on loopback where nothing listens.</summary>
    public static Uri ClosedAddress() => new($"http://127.0.0.1:{FreePort()}/config");

    public static LoopbackServer Answering(string body, int status = 200) => new(async r =>
    {
        r.StatusCode = status;
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        await r.OutputStream.WriteAsync(bytes);
        r.Close();
    });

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

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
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
