using System.Collections;
using System.Globalization;
using System.Text.Json;
using Trelvo3D.Ads.House;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Ads;

/// <summary>
/// Status reports to "/api/camp/update" (a show, or a followed link) and the click-throughs: a view's tap on the ad
/// opens the campaign's link, and the report that the link was followed goes out when the game comes back to the
/// foreground, even if the view was closed meanwhile.
/// </summary>
public sealed partial class HouseAdsController
{
    public static readonly TimeSpan ReportTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The link schemes a campaign may lead to.</summary>
    public static readonly IReadOnlyList<string> LinkSchemes = ["http", "https", "market"];

    // links followed since the game last came to the foreground: (campaign id, element type)
    private readonly List<(string CampId, string Type)> _clickThroughs = [];

    /// <summary>Sends a status report: its JSON is logged, then POSTed; the answer's status code is logged.</summary>
    public void UpdateAdsCampaign(string campId, int act, string type)
    {
        var status = new AdsCampaignStatus
        {
            appId = appKey,
            deviceId = Runtime.Platform.Device.DeviceUniqueIdentifier,
            campId = campId,
            os = Os,
            act = act,
            type = int.TryParse(type, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0,
        };
        var json = JsonSerializer.SerializeToUtf8Bytes(status, HouseAdsJsonContext.Default.AdsCampaignStatus);
        Log.Info(System.Text.Encoding.UTF8.GetString(json));
        if (serverAddress is null) return;
        StartCoroutine(IReport(Web.PostJsonAsync(Endpoint(UpdatePath), json, ReportTimeout)));
    }

    /// <summary>Opens the element's link (http, https or market only); once opened, the return to the foreground
    /// reports it followed.</summary>
    public void OnClickThrough(AdsElement element)
    {
        if (!Uri.TryCreate(element.targetUrl.Trim(), UriKind.Absolute, out var link) || !LinkSchemes.Contains(link.Scheme))
        {
            Log.Warning($"Link of campaign '{element.id}' refused: not an http, https or market address");
            return;
        }
        if (Links.Open(element.targetUrl.Trim())) _clickThroughs.Add((element.id, element.type));
    }

    private static IEnumerator IReport(Task<Platform.WebResponse> post)
    {
        while (!post.IsCompleted) yield return null;
        var response = Outcome(post);
        if (response.Error is not null) Log.Warning($"Status report not sent: {response.Error}");
        else Log.Info("Status Code: " + response.StatusCode.ToString(CultureInfo.InvariantCulture));
    }

    private void OnPaused(bool paused)
    {
        if (paused || _clickThroughs.Count == 0) return;
        foreach (var (campId, type) in _clickThroughs) UpdateAdsCampaign(campId, AdsAct.Clicked, type);
        _clickThroughs.Clear();
    }
}
