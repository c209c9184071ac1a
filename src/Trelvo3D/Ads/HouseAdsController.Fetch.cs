using System.Collections;
using System.Globalization;
using System.Text.Json;
using Trelvo3D.Ads.House;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Platform;

namespace Trelvo3D.Ads;

/// <summary>
/// The fetch: the campaign list from "/api/camp/get", then the media of every campaign that is new (no cached campaign
/// has its <c>id</c> and <c>time</c>) or not fully cached, one download after another. Whatever fails (no answer, an
/// error status, a list too long or not of the list's shape, a medium too large or of the wrong kind) is one log line,
/// and the cache stays as it was.
/// </summary>
public sealed partial class HouseAdsController
{
    public const string ListPath = "/api/camp/get";
    public const string UpdatePath = "/api/camp/update";

    public const int MaxListBytes = 1 << 20;
    public const int MaxMediumBytes = 20 << 20;

    public static readonly WebLimits ListLimits = new(MaxListBytes, TimeSpan.FromSeconds(10), ["application/json", "text/json"]);

    public static readonly WebLimits MediumLimits = new(MaxMediumBytes, TimeSpan.FromSeconds(60), ["image/*", "video/*", "application/octet-stream"]);

    /// <summary>What a request for the list, or for one medium, may take; tests shorten the waits.</summary>
    public WebLimits listLimits = ListLimits;
    public WebLimits mediumLimits = MediumLimits;

    /// <summary>Media downloaded (and written) this run.</summary>
    public int Downloaded { get; private set; }

    /// <summary>1 on Android, 2 on any other platform.</summary>
    private int Os => Runtime.Platform.Device.Platform == "Android" ? 1 : 2;

    /// <summary><paramref name="path"/> under the server's base address (which may have a path of its own).</summary>
    private Uri Endpoint(string path, string query = "") =>
        new(serverAddress!.GetLeftPart(UriPartial.Path).TrimEnd('/') + path + query);

    private IEnumerator IFetch()
    {
        if (serverAddress is null) yield break;
        var query = $"?appId={Uri.EscapeDataString(appKey)}&os={Os.ToString(CultureInfo.InvariantCulture)}";
        var request = Web.GetAsync(Endpoint(ListPath, query), listLimits);
        while (!request.IsCompleted) yield return null;
        var response = Outcome(request);
        if (response.Error is not null)
        {
            Log.Warning($"In-house campaigns not fetched: {response.Error}");
            yield break;
        }

        AdsCampaignCollection fetched;
        try
        {
            fetched = Parse(response.Body);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Log.Warning($"In-house campaign list refused ({e.Message}); the cached campaigns stay");
            yield break;
        }
        if (fetched.result is null)
        {
            Log.Info("In-house campaign list without a result; the cached campaigns stay");
            yield break;
        }

        var marked = new List<AdsCampaign>();
        foreach (var campaign in fetched.result)
            if (IsNew(campaign) || !IsFullyCached(campaign)) marked.Add(campaign);
        campaigns = fetched;
        SaveCache();
        Log.Info($"In-house campaigns: {fetched.result.Count}, {marked.Count} to download");

        foreach (var campaign in marked)
            foreach (var element in campaign.arrImages)
                yield return IDownload(element);
    }

    private bool IsNew(AdsCampaign campaign)
    {
        if (campaigns?.result is not { } cached) return true;
        foreach (var known in cached)
            if (known.id == campaign.id && known.time == campaign.time) return false;
        return true;
    }

    /// <summary>Every medium that can be cached is. An element whose name is not a file name is never downloaded,
    /// so it cannot make its campaign download again on every run.</summary>
    private bool IsFullyCached(AdsCampaign campaign)
    {
        foreach (var element in campaign.arrImages)
            if (MediaName.IsSafe(element.name) && !IsCached(element)) return false;
        return true;
    }

    private IEnumerator IDownload(AdsElement element)
    {
        if (MediaPath(element) is not { } path)
        {
            Log.Warning($"In-house medium skipped: the element name {Quoted(element.name)} is not a single file name");
            yield break;
        }
        if (!Uri.TryCreate(element.url, UriKind.Absolute, out var url) || url.Scheme is not ("http" or "https"))
        {
            Log.Warning($"In-house medium '{element.name}' skipped: its address is not an http or https address");
            yield break;
        }
        var request = Web.GetAsync(url, mediumLimits);
        while (!request.IsCompleted) yield return null;
        var response = Outcome(request);
        if (response.Error is not null)
        {
            Log.Warning($"In-house medium '{element.name}' not downloaded: {response.Error}");
            yield break;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, response.Body);
            Downloaded++;
            Log.Info($"In-house medium '{element.name}' cached ({response.Body?.Length ?? 0} bytes)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("Fail to cache ads " + e.Message);
        }
    }

    /// <summary>A finished request's response; a request that faulted (which the platform's never do) counts as failed.</summary>
    internal static WebResponse Outcome(Task<WebResponse> request) =>
        request.IsCompletedSuccessfully ? request.Result : WebResponse.Failed(request.Exception?.GetBaseException().Message ?? "the request was cancelled");

    /// <summary>The name as a JSON string, so that no character of it can break the log line.</summary>
    private static string Quoted(string name) => $"\"{JsonEncodedText.Encode(name)}\"";
}
