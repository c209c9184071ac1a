/*
 * Plays the remote service from values that the test sets beforehand. A fetch publishes Outcome
 * through Info, at once or when PendingFetch completes, and ActivateAsync opens Values to
 * GetValue. Fetches, Activated and InstalledDefaults record what the game asked for.
 */
using Trelvo3D.Platform;

namespace Trelvo3D.Tests.Data.Support;

/// <summary>A remote-configuration service whose every answer the test decides, completing when the test says.</summary>
internal sealed class ScriptedRemoteConfigService : IRemoteConfigService
{
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string>? InstalledDefaults { get; private set; }
    public RemoteConfigDependencyStatus Dependencies { get; set; } = RemoteConfigDependencyStatus.Available;
    public RemoteConfigFetchInfo Outcome { get; set; } =
        new(RemoteConfigFetchStatus.Success, RemoteConfigFailureReason.None, DateTime.MinValue, new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc));

    /// <summary>Left null, a fetch completes at once; set, it completes when the test completes this source.</summary>
    public TaskCompletionSource? PendingFetch { get; set; }

    public int Fetches { get; private set; }
    public bool Activated { get; private set; }
    public RemoteConfigFetchInfo Info { get; private set; } = RemoteConfigFetchInfo.NeverFetched;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        // Copied, so later changes to the caller's dictionary do not alter what the test sees.
        InstalledDefaults = new Dictionary<string, string>(defaults);
        return Task.CompletedTask;
    }

    public Task<RemoteConfigDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Dependencies);

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Fetches++;
        if (PendingFetch is null)
        {
            Info = Outcome;
            return Task.CompletedTask;
        }
        // The continuation runs on the thread pool however the source ends, so a test must wait
        // for Info to change. Info is set before the returned task completes.
        return PendingFetch.Task.ContinueWith(_ => Info = Outcome, TaskScheduler.Default);
    }

    public Task<bool> ActivateAsync()
    {
        Activated = true;
        return Task.FromResult(true);
    }

    /// <summary>
    /// An empty string stands for both a key that is not there and a value read before activation.
    /// </summary>
    public string GetValue(string key) => Activated && Values.TryGetValue(key, out var v) ? v : "";
}
