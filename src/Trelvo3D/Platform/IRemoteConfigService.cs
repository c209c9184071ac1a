namespace Trelvo3D.Platform;

/// <summary>
/// The remote-configuration service: the game hands it default texts, asks it to fetch, and reads one text per
/// key. Its tasks may complete on any thread.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Texts returned for keys the service has no fetched value for. The game does not wait for this.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Makes sure the service can run; completes with its status.</summary>
    Task<RemoteConfigDependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Fetches from the server; a zero expiry always asks it. The outcome is read from <see cref="Info"/>.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    RemoteConfigFetchInfo Info { get; }

    /// <summary>Makes the fetched values the active ones.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active text for <paramref name="key"/>, else its default, else empty.</summary>
    string GetValue(string key);
}

public enum RemoteConfigDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailableOther,
}

public enum RemoteConfigFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum RemoteConfigFailureReason
{
    None,
    Throttled,
    Error,
}

/// <summary>What the last fetch did. Times are UTC.</summary>
public sealed record RemoteConfigFetchInfo(
    RemoteConfigFetchStatus LastFetchStatus,
    RemoteConfigFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime)
{
    public static RemoteConfigFetchInfo NeverFetched { get; } =
        new(RemoteConfigFetchStatus.Pending, RemoteConfigFailureReason.None, DateTime.MinValue, DateTime.MinValue);
}
