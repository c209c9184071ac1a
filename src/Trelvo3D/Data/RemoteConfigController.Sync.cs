using Trelvo3D.Data.Json;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Data;

public sealed partial class RemoteConfigController
{
    /// <summary>Asks the service to fetch (always from the server); the completion runs <see cref="FetchComplete"/>.</summary>
    public void FetchDataAsync()
    {
        Log.Info("Fetching data...");
        Task fetch;
        try { fetch = Service.FetchAsync(TimeSpan.Zero); }
        catch (Exception e) when (e is not OutOfMemoryException) { fetch = Task.FromException(e); }
        StartCoroutine(IWhenCompleted(fetch, () => FetchComplete(fetch)));
    }

    /// <summary>Reads the fetch's outcome and syncs: the remote values on success, the built-in records otherwise.</summary>
    public void FetchComplete(Task task)
    {
        Log.Info("Fetching data...FetchComplete");
        if (task.IsCanceled) Log.Info("Fetch canceled.");
        else if (task.IsFaulted) Log.Info("Fetch encountered an error.");
        else if (task.IsCompletedSuccessfully) Log.Info("Fetch completed successfully!");

        var info = Service.Info;
        switch (info.LastFetchStatus)
        {
            case RemoteConfigFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                SyncRemoteData(true);
                break;
            case RemoteConfigFetchStatus.Failure:
                if (info.LastFetchFailureReason == RemoteConfigFailureReason.Throttled)
                    Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString("u", System.Globalization.CultureInfo.InvariantCulture));
                else if (info.LastFetchFailureReason == RemoteConfigFailureReason.Error)
                    Log.Info("Fetch failed for unknown reason");
                SyncRemoteData(true);
                break;
            default:
                var activation = Service.ActivateAsync();
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Remote data loaded and ready (last fetch time {0}).", info.FetchTime.ToString("u", System.Globalization.CultureInfo.InvariantCulture)));
                // the fetched values become readable once the activation is through; a service whose activation
                // takes frames would otherwise hand out the previous values for the whole run
                StartCoroutine(IWhenCompleted(activation, () => SyncRemoteData(false)));
                break;
        }
    }

    /// <summary>Replaces every record, each whole, in the order of <see cref="Records"/>.</summary>
    public void SyncRemoteData(bool offline)
    {
        Log.Info("SyncRemoteData " + (offline ? "True" : "False"));
        foreach (var record in Records) record.Sync(this, offline);
        Synced = true;
    }

    /// <summary>
    /// One record from the service's text for <paramref name="name"/>, or from <paramref name="offlineDAta"/> when
    /// offline, when the service has no text, or when its text is not a usable record.
    /// </summary>
    public T TryDeserializeObject<T>(string name, bool offline, string offlineDAta, Action<T>? callback = null) where T : class
    {
        T record;
        try
        {
            var value = Service.GetValue(name);
            if (string.IsNullOrEmpty(value)) value = offlineDAta;
            else Log.Info(name + ":" + value);
            record = ConfigRecordParser.Parse<T>(offline ? offlineDAta : value);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Cannot deserialize " + RecordTypeName(typeof(T)));
            Log.Error(e.ToString());
            record = ConfigRecordParser.Parse<T>(offlineDAta);
        }
        callback?.Invoke(record);
        return record;
    }

    private void FillBuiltIn()
    {
        foreach (var record in Records) record.Fill(this);
    }

    private static string RecordTypeName(Type type) =>
        type.IsGenericType ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(RecordTypeName))}>" : type.Name;
}
