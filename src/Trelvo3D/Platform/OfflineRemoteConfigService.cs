/*
 * Keeps the defaults it is given in memory and answers GetValue from them alone; a fetch only
 * records its failure in Info, and activation reports false.
 */
namespace Trelvo3D.Platform;

/// <summary>A remote configuration with no server: every fetch fails, so the game runs on its built-in records.</summary>
public sealed class OfflineRemoteConfigService : IRemoteConfigService
{
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);

    public RemoteConfigFetchInfo Info { get; private set; } = RemoteConfigFetchInfo.NeverFetched;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        // Merges into what is there: a later call replaces the keys it names and leaves the
        // others.
        foreach (var (key, value) in defaults) _defaults[key] = value;
        return Task.CompletedTask;
    }

    public Task<RemoteConfigDependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(RemoteConfigDependencyStatus.Available);

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        // The task itself completes normally, so the failure shows only here in Info.
        Info = Info with { LastFetchStatus = RemoteConfigFetchStatus.Failure, LastFetchFailureReason = RemoteConfigFailureReason.Error };
        return Task.CompletedTask;
    }

    public Task<bool> ActivateAsync() => Task.FromResult(false);

    public string GetValue(string key) => _defaults.GetValueOrDefault(key, "");
}
