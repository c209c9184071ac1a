using System.Diagnostics;
using System.Net;
using Trelvo3D.Desktop.Services;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Tests.Services;

public sealed class DesktopRemoteConfigServiceTests : IDisposable
{
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(600);
    // for answers that must arrive: a loaded test machine can take longer than the short timeout to connect
    private static readonly TimeSpan AmpleTimeout = TimeSpan.FromSeconds(10);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trelvo3d-rc-" + Guid.NewGuid().ToString("N"));

    public DesktopRemoteConfigServiceTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string OverrideFile => Path.Combine(_folder, DesktopRemoteConfigService.OverrideFileName);

    private static async Task<DesktopRemoteConfigService> FetchedAsync(Uri? address, string? overrideFile, TimeSpan? timeout = null)
    {
        var service = new DesktopRemoteConfigService(address, overrideFile, timeout: timeout ?? ShortTimeout);
        await service.FetchAsync(TimeSpan.Zero);
        return service;
    }

    [Fact]
    public async Task A_good_answer_becomes_the_active_values_once_activated()
    {
        using var server = LoopbackServer.Answering("""{ "AdsConfig": "{\"adsTime\": 45}", "BotData": [{ "level": 1 }], "Gone": null }""");
        using var service = await FetchedAsync(server.Address, null, AmpleTimeout);
        await service.SetDefaultsAsync(new Dictionary<string, string> { ["ShopConfig"] = "{default}" });

        Assert.Equal(RemoteConfigFetchStatus.Success, service.Info.LastFetchStatus);
        Assert.Equal("", service.GetValue("AdsConfig")); // fetched, not yet active
        Assert.Equal("{default}", service.GetValue("ShopConfig"));

        Assert.True(await service.ActivateAsync());
        Assert.Equal("{\"adsTime\": 45}", service.GetValue("AdsConfig"));
        Assert.Equal("""[{ "level": 1 }]""", service.GetValue("BotData")); // JSON written in place stands for its text
        Assert.Equal("{default}", service.GetValue("ShopConfig"));
        Assert.Equal("", service.GetValue("Gone"));
        Assert.Equal("", service.GetValue("Nothing"));
    }

    public static TheoryData<string, int, string> BadAnswers => new()
    {
        { "server error", 500, """{ "AdsConfig": "{}" }""" },
        { "not found", 404, "" },
        { "broken JSON", 200, """{ "AdsConfig": "{}" """ },
        { "not an object", 200, """["AdsConfig"]""" },
        { "not JSON at all", 200, "<html>hello</html>" },
        { "empty body", 200, "" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public async Task A_bad_answer_fails_the_fetch_and_keeps_nothing(string what, int status, string body)
    {
        using var server = LoopbackServer.Answering(body, status);
        using var service = await FetchedAsync(server.Address, null);
        await service.ActivateAsync();

        Assert.True(service.Info.LastFetchStatus == RemoteConfigFetchStatus.Failure, what);
        Assert.Equal(RemoteConfigFailureReason.Error, service.Info.LastFetchFailureReason);
        Assert.Equal("", service.GetValue("AdsConfig"));
    }

    [Fact]
    public async Task A_slow_server_ends_in_a_failure_within_the_timeout()
    {
        using var server = new LoopbackServer(async r =>
        {
            await Task.Delay(TimeSpan.FromSeconds(10));
            r.Close();
        });
        var watch = Stopwatch.StartNew();
        using var service = await FetchedAsync(server.Address, null);

        Assert.Equal(RemoteConfigFetchStatus.Failure, service.Info.LastFetchStatus);
        Assert.InRange(watch.Elapsed, ShortTimeout - TimeSpan.FromMilliseconds(100), ShortTimeout + TimeSpan.FromSeconds(3));
    }

    [Fact]
    public async Task A_body_that_trickles_in_past_the_timeout_fails_too()
    {
        using var server = new LoopbackServer(async r =>
        {
            r.SendChunked = true;
            await r.OutputStream.WriteAsync("{ \"AdsConfig\": "u8.ToArray());
            await r.OutputStream.FlushAsync();
            await Task.Delay(TimeSpan.FromSeconds(10));
            r.Close();
        });
        using var service = await FetchedAsync(server.Address, null);
        Assert.Equal(RemoteConfigFetchStatus.Failure, service.Info.LastFetchStatus);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_answer_over_one_mebibyte_is_refused(bool announcesLength)
    {
        var body = "{ \"BotData\": \"" + new string('x', DesktopRemoteConfigService.MaxBytes) + "\" }";
        using var server = new LoopbackServer(async r =>
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(body);
            if (announcesLength) r.ContentLength64 = bytes.Length;
            else r.SendChunked = true;
            await r.OutputStream.WriteAsync(bytes);
            r.Close();
        });
        using var service = await FetchedAsync(server.Address, null, TimeSpan.FromSeconds(5));
        await service.ActivateAsync();

        Assert.Equal(RemoteConfigFetchStatus.Failure, service.Info.LastFetchStatus);
        Assert.Equal("", service.GetValue("BotData"));
    }

    public static TheoryData<string> RetryAfterForms => new()
    {
        "120",
        DateTime.UtcNow.AddSeconds(120).ToString("R", System.Globalization.CultureInfo.InvariantCulture), // the date form
    };

    [Theory]
    [MemberData(nameof(RetryAfterForms))]
    public async Task Too_many_requests_is_a_throttled_failure_until_the_time_asked(string retryAfter)
    {
        using var server = new LoopbackServer(r =>
        {
            r.StatusCode = (int)HttpStatusCode.TooManyRequests;
            r.AddHeader("Retry-After", retryAfter);
            r.Close();
            return Task.CompletedTask;
        });
        using var service = await FetchedAsync(server.Address, null, AmpleTimeout);

        Assert.Equal((RemoteConfigFetchStatus.Failure, RemoteConfigFailureReason.Throttled),
            (service.Info.LastFetchStatus, service.Info.LastFetchFailureReason));
        Assert.InRange(service.Info.ThrottledEndTime, DateTime.UtcNow.AddSeconds(100), DateTime.UtcNow.AddSeconds(130));
    }

    public static TheoryData<string, int, string, string> Redirects => new()
    {
        // what, status, target ("other": a second server on 127.0.0.2 with values of its own), what the line says
        { "moved for good to another host", 301, "other", "to the host '127.0.0.2'" },
        { "found at another host", 302, "other", "to the host '127.0.0.2'" },
        { "temporarily at another host", 307, "other", "to the host '127.0.0.2'" },
        { "to a file", 302, "file:///etc/passwd", "to a 'file:' address" },
        { "a loop", 302, "self", "to the same host '127.0.0.1'" },
        { "elsewhere on the same host", 308, "/elsewhere?token=hunter2", "to the same host '127.0.0.1'" },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public async Task A_redirect_is_not_followed_but_logged_by_its_target_host_and_the_override_file_still_applies(
        string what, int status, string target, string said)
    {
        using var other = LoopbackServer.Answering("""{ "AdsConfig": "other host", "BotData": "other host" }""", host: "127.0.0.2");
        using var server = LoopbackServer.Redirecting(status, self => target switch
        {
            "other" => other.Address + "?token=hunter2",
            "self" => self.ToString(),
            _ => target,
        });
        var lines = new MemoryLogSink();
        Log.AddSink(lines);
        try
        {
            using var alone = await FetchedAsync(server.Address, null, AmpleTimeout);
            File.WriteAllText(OverrideFile, """{ "AdsConfig": "file" }""");
            using var withFile = await FetchedAsync(server.Address, OverrideFile, AmpleTimeout);
            await withFile.ActivateAsync();

            Assert.True((alone.Info.LastFetchStatus, alone.Info.LastFetchFailureReason) == (RemoteConfigFetchStatus.Failure, RemoteConfigFailureReason.Error), what);
            Assert.Equal(RemoteConfigFetchStatus.Success, withFile.Info.LastFetchStatus);
            Assert.Equal(("file", ""), (withFile.GetValue("AdsConfig"), withFile.GetValue("BotData")));
            Assert.Equal((2, 0), (server.Requests, other.Requests));
            var ofThisServer = lines.Lines.Where(l => l.Message.Contains($":{server.Address.Port}/", StringComparison.Ordinal)).Select(l => l.Message).ToList();
            Assert.Equal(2, ofThisServer.Count);
            Assert.All(ofThisServer, line =>
            {
                Assert.Contains($"HTTP {status}", line);
                Assert.Contains(said, line);
                Assert.DoesNotContain("hunter2", line);
                Assert.DoesNotContain("passwd", line);
            });
        }
        finally
        {
            Log.RemoveSink(lines);
        }
    }

    [Fact]
    public async Task Credentials_in_the_address_never_reach_the_log()
    {
        using var failing = LoopbackServer.Answering("", 500);
        using var throttling = new LoopbackServer(r =>
        {
            r.StatusCode = (int)HttpStatusCode.TooManyRequests;
            r.AddHeader("Retry-After", "60");
            r.Close();
            return Task.CompletedTask;
        });
        static Uri WithCredentials(Uri address) => new($"http://player:hunter2@{address.Authority}{address.AbsolutePath}?token=hunter2");
        var lines = new MemoryLogSink();
        Log.AddSink(lines);
        try
        {
            foreach (var address in new[] { failing.Address, throttling.Address, LoopbackServer.ClosedAddress() })
            {
                using var service = await FetchedAsync(WithCredentials(address), null, AmpleTimeout);
                var line = Assert.Single(lines.Lines, l => l.Message.Contains($":{address.Port}/", StringComparison.Ordinal)).Message;
                Assert.Contains($"'http://127.0.0.1:{address.Port}/config?...'", line);
                Assert.DoesNotContain("hunter2", line);
                Assert.DoesNotContain("player", line);
            }
            Assert.NotNull(DesktopRemoteConfigService.ChooseAddress("ftp://player:hunter2@cfg.example/", "http://player:hunter2@cfg.example/"));
            Assert.Single(lines.Lines, l => l.Message.Contains("an address of the kind 'ftp:'", StringComparison.Ordinal));
            Assert.DoesNotContain(lines.Lines, l => l.Message.Contains("hunter2", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(lines);
        }
    }

    [Fact]
    public async Task Nobody_listening_is_a_failure()
    {
        using var service = await FetchedAsync(LoopbackServer.ClosedAddress(), null);
        Assert.Equal((RemoteConfigFetchStatus.Failure, RemoteConfigFailureReason.Error),
            (service.Info.LastFetchStatus, service.Info.LastFetchFailureReason));
    }

    [Fact]
    public async Task The_override_file_is_laid_over_the_server_values()
    {
        using var server = LoopbackServer.Answering("""{ "AdsConfig": "server ads", "ShopConfig": "server shop" }""");
        File.WriteAllText(OverrideFile, """{ "ShopConfig": { "freeCoin": [1] }, "BotData": "file bots" }""");
        using var service = await FetchedAsync(server.Address, OverrideFile, AmpleTimeout);
        await service.ActivateAsync();

        Assert.Equal(RemoteConfigFetchStatus.Success, service.Info.LastFetchStatus);
        Assert.Equal("server ads", service.GetValue("AdsConfig"));
        Assert.Equal("""{ "freeCoin": [1] }""", service.GetValue("ShopConfig"));
        Assert.Equal("file bots", service.GetValue("BotData"));
    }

    [Fact]
    public async Task The_override_file_alone_makes_a_successful_fetch()
    {
        File.WriteAllText(OverrideFile, """{ "AdsConfig": "{\"adsTime\": 5}" }""");
        using var withoutServer = await FetchedAsync(null, OverrideFile);
        using var serverDown = await FetchedAsync(LoopbackServer.ClosedAddress(), OverrideFile);

        foreach (var service in new[] { withoutServer, serverDown })
        {
            await service.ActivateAsync();
            Assert.Equal(RemoteConfigFetchStatus.Success, service.Info.LastFetchStatus);
            Assert.Equal("{\"adsTime\": 5}", service.GetValue("AdsConfig"));
        }
    }

    [Fact]
    public async Task An_override_file_saved_with_a_byte_order_mark_is_read()
    {
        // what several editors write for "UTF-8"
        File.WriteAllText(OverrideFile, """{ "AdsConfig": "{\"adsTime\": 5}" }""", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        using var service = await FetchedAsync(null, OverrideFile);
        await service.ActivateAsync();

        Assert.Equal(RemoteConfigFetchStatus.Success, service.Info.LastFetchStatus);
        Assert.Equal("{\"adsTime\": 5}", service.GetValue("AdsConfig"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{ \"AdsConfig\": \"\\ud800\" }")] // half a surrogate pair: JSON, but no text
    public async Task Without_an_address_or_a_usable_file_the_fetch_fails(string? fileText)
    {
        if (fileText is not null) File.WriteAllText(OverrideFile, fileText);
        using var service = await FetchedAsync(null, OverrideFile);
        Assert.Equal(RemoteConfigFetchStatus.Failure, service.Info.LastFetchStatus);
    }

    [Fact]
    public void The_default_timeout_is_five_seconds() =>
        Assert.Equal(TimeSpan.FromSeconds(5), DesktopRemoteConfigService.DefaultTimeout);

    [Theory]
    [InlineData("https://cfg.example/a", "http://setting.example/", "https://cfg.example/a")]
    [InlineData(null, "http://setting.example/b", "http://setting.example/b")]
    [InlineData("", " http://setting.example/c ", "http://setting.example/c")]
    [InlineData("file:///etc/passwd", null, null)]
    [InlineData("ftp://cfg.example/", "http://setting.example/d", "http://setting.example/d")]
    [InlineData("relative/path", null, null)]
    [InlineData(null, null, null)]
    public void The_command_line_address_wins_over_the_setting_and_only_web_addresses_count(string? commandLine, string? setting, string? chosen)
    {
        Assert.Equal(chosen, DesktopRemoteConfigService.ChooseAddress(commandLine, setting)?.ToString());
    }

    [Fact]
    public void A_non_web_address_is_refused_by_the_constructor() =>
        Assert.Throws<ArgumentException>(() => new DesktopRemoteConfigService(new Uri("file:///tmp/x"), null));
}
