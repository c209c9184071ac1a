/*
 * Hosts the live-ops server inside the test process and gives tests its address, an HTTP client
 * and the reports it wrote. StartAsync is the way in, as the constructor is private and the
 * address is known after the start; disposing stops the server and removes its scratch folder.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;

namespace Trelvo3D.LiveOps.Tests;

/// <summary>The server started in this process on a free loopback port, over a content folder, with its reports in
/// a file of the test's own.</summary>
internal sealed class RunningServer : IAsyncDisposable
{
    public const string AppId = "6a3f1c9e2b7d4058a1c3e5f7";

    private readonly WebApplication _app;
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "trelvo-liveops-" + Guid.NewGuid().ToString("N"));

    private RunningServer(string content)
    {
        Directory.CreateDirectory(_scratch);
        // Port 0 lets the system pick a free port, so servers of several tests do not collide.
        Options = new LiveOpsOptions(content, IPAddress.Loopback, 0, AppId, Path.Combine(_scratch, "reports.jsonl"));
        _app = LiveOpsServer.Build(Options);
    }

    public LiveOpsOptions Options { get; }
    public Uri Address { get; private set; } = null!;
    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>The sample shipped with the server.</summary>
    public static string Sample => Path.Combine(AppContext.BaseDirectory, "sample");

    public static async Task<RunningServer> StartAsync(string? content = null)
    {
        var server = new RunningServer(content ?? Sample);
        await server._app.StartAsync();
        server.Address = LiveOpsServer.Address(server._app);
        return server;
    }

    public Uri At(string pathAndQuery) => new(Address, pathAndQuery);

    /// <summary>
    /// Without a reports file the answer is an empty array, so tests can poll this before the first
    /// report.
    /// </summary>
    public string[] Reports() => File.Exists(Options.ReportsFile) ? File.ReadAllLines(Options.ReportsFile) : [];

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        // Deleted after the server has stopped, since its reports file lies in there. A folder
        // that cannot be removed does not fail the test.
        try { Directory.Delete(_scratch, recursive: true); }
        catch (IOException) { }
    }
}
