using System.Net;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Services;

/// <summary>
/// Remote configuration on the desktop: an HTTP GET of a key-to-text JSON object from a configured address
/// (5 s for the whole request, at most 1 MiB, no redirect followed), with the designer's
/// <see cref="OverrideFileName"/> in the data folder laid over it. A fetch succeeds when either source delivered;
/// with neither it fails, so the game keeps its built-in records. Whatever the server does, the fetch never throws
/// and the override file is still read. The address goes into the log without its user info and query (see
/// <see cref="LoggedAddress"/>). Safe to call from any thread: each value set is swapped in whole.
/// </summary>
public sealed class DesktopRemoteConfigService : IRemoteConfigService, IDisposable
{
    public const string OverrideFileName = "remote-config.json";

    /// <summary>Settings key of the address used when the command line gives none.</summary>
    public const string AddressSettingKey = "remote_config_url";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);
    public const int MaxBytes = 1 << 20;

    private readonly Uri? _address;
    private readonly string? _overrideFile;
    private readonly TimeSpan _timeout;
    private readonly TimeProvider _time;
    private readonly HttpClient? _http;

    private volatile Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private volatile Dictionary<string, string> _fetched = new(StringComparer.Ordinal);
    private volatile Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private volatile RemoteConfigFetchInfo _info = RemoteConfigFetchInfo.NeverFetched;

    /// <param name="address">An http or https address, or null for none.</param>
    /// <param name="overrideFile">Full path of the override file, or null for none.</param>
    public DesktopRemoteConfigService(Uri? address, string? overrideFile, HttpMessageHandler? handler = null,
        TimeSpan? timeout = null, TimeProvider? time = null)
    {
        if (address is not null && !IsWebAddress(address))
            throw new ArgumentException($"'{address}' is not an http or https address", nameof(address));
        _address = address;
        _overrideFile = overrideFile;
        _timeout = timeout ?? DefaultTimeout;
        _time = time ?? TimeProvider.System;
        if (address is not null)
            // a redirect could lead anywhere (another host, a file: address); it counts as a failed fetch instead
            _http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false }, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The address to use: the command line's, else the setting's; null when neither is an http or https address.</summary>
    public static Uri? ChooseAddress(string? commandLine, string? setting)
    {
        foreach (var text in new[] { commandLine, setting })
        {
            if (string.IsNullOrWhiteSpace(text)) continue;
            if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && IsWebAddress(uri)) return uri;
            Log.Warning($"Remote configuration address ignored: {LoggedAddress.Describe(text)}, not an http or https address");
        }
        return null;
    }

    public RemoteConfigFetchInfo Info => _info;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        var next = new Dictionary<string, string>(_defaults, StringComparer.Ordinal);
        foreach (var (key, value) in defaults) next[key] = value;
        _defaults = next;
        return Task.CompletedTask;
    }

    public Task<RemoteConfigDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(RemoteConfigDependencyStatus.Available);

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        _info = _info with { LastFetchStatus = RemoteConfigFetchStatus.Pending };
        // never throws: nothing the server does may keep the override file from being read
        var server = _address is null ? FetchResult.None : await FetchServerAsync(_address).ConfigureAwait(false);
        var file = ReadOverrideFile();

        if (server.Values is null && file is null)
        {
            _info = _info with { LastFetchStatus = RemoteConfigFetchStatus.Failure, LastFetchFailureReason = server.Failure, ThrottledEndTime = server.ThrottledUntil };
            return;
        }
        var values = new Dictionary<string, string>(server.Values ?? [], StringComparer.Ordinal);
        if (file is not null)
            foreach (var (key, value) in file) values[key] = value;
        _fetched = values;
        _info = new RemoteConfigFetchInfo(RemoteConfigFetchStatus.Success, RemoteConfigFailureReason.None, _info.ThrottledEndTime, _time.GetUtcNow().UtcDateTime);
    }

    public Task<bool> ActivateAsync()
    {
        var changed = !ReferenceEquals(_active, _fetched);
        _active = _fetched;
        return Task.FromResult(changed);
    }

    public string GetValue(string key) =>
        _active.TryGetValue(key, out var value) ? value : _defaults.GetValueOrDefault(key, "");

    public void Dispose() => _http?.Dispose();

    private async Task<FetchResult> FetchServerAsync(Uri address)
    {
        using var cts = new CancellationTokenSource(_timeout, _time);
        try
        {
            using var response = await _http!.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                var now = _time.GetUtcNow().UtcDateTime;
                // Retry-After comes as seconds or as a date
                var until = response.Headers.RetryAfter switch
                {
                    { Delta: { } delta } => now + delta,
                    { Date: { } date } => date.UtcDateTime,
                    _ => now,
                };
                Log.Warning($"Remote configuration from '{LoggedAddress.Of(address)}': the server asks to wait {(until - now).TotalSeconds:0} s");
                return new FetchResult(null, RemoteConfigFailureReason.Throttled, until);
            }
            if ((int)response.StatusCode is >= 300 and < 400)
                return Failed(address, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}, a redirect {HttpReading.RedirectTarget(address, response)}, not followed");
            if (!response.IsSuccessStatusCode)
                return Failed(address, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > MaxBytes)
                return Failed(address, $"the answer has {response.Content.Headers.ContentLength} bytes, more than {MaxBytes}");
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var bytes = await HttpReading.ReadCappedAsync(body, MaxBytes, cts.Token).ConfigureAwait(false);
            if (bytes is null) return Failed(address, $"the answer is longer than {MaxBytes} bytes");
            return new FetchResult(RemoteConfigMap.Parse(bytes), RemoteConfigFailureReason.None, DateTime.MinValue);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return Failed(address, $"no answer within {_timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            return Failed(address, HttpReading.Cause(e, address));
        }
    }

    private static FetchResult Failed(Uri address, string reason)
    {
        Log.Warning($"Remote configuration from '{LoggedAddress.Of(address)}' failed: {reason}");
        return new FetchResult(null, RemoteConfigFailureReason.Error, DateTime.MinValue);
    }

    private Dictionary<string, string>? ReadOverrideFile()
    {
        if (_overrideFile is null) return null;
        try
        {
            var info = new FileInfo(_overrideFile);
            if (!info.Exists) return null;
            if (info.Length > MaxBytes)
            {
                Log.Warning($"Remote configuration override '{_overrideFile}' has {info.Length} bytes, more than {MaxBytes}; ignored");
                return null;
            }
            var map = RemoteConfigMap.Parse(File.ReadAllBytes(_overrideFile));
            Log.Info($"Remote configuration override '{_overrideFile}' read: {map.Count} keys");
            return map;
        }
        catch (Exception e)
        {
            Log.Warning($"Remote configuration override '{_overrideFile}' ignored: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private static bool IsWebAddress(Uri uri) => uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private readonly record struct FetchResult(Dictionary<string, string>? Values, RemoteConfigFailureReason Failure, DateTime ThrottledUntil)
    {
        public static FetchResult None => new(null, RemoteConfigFailureReason.Error, DateTime.MinValue);
    }
}
