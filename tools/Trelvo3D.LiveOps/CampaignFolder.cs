using System.Text.Json;
using System.Text.Json.Nodes;

namespace Trelvo3D.LiveOps;

/// <summary>
/// The campaign list from campaigns/*.json, one campaign per file, in the order of the file names. A campaign is
/// served as the designer wrote it, with two conveniences: an element's <c>url</c> that is a file name of media/
/// becomes the full address of that file on this server, and a campaign without <c>time</c> gets the newest
/// modification time (seconds since 1970) of its file and its media, so that replacing an image is a new version.
/// A file that is not a JSON object is skipped with one warning; names the game would refuse get a warning but are
/// served, so the game's own checks can be tried against them.
/// </summary>
internal sealed class CampaignFolder(string campaigns, string media, ILogger log)
{
    public const int MaxFileBytes = 256 * 1024;

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <param name="mediaBase">The address of media/ on this server, ending with a slash.</param>
    public JsonObject List(string mediaBase, string appId)
    {
        var result = new JsonArray();
        if (Directory.Exists(campaigns))
        {
            foreach (var file in Directory.EnumerateFiles(campaigns, "*.json").Order(StringComparer.Ordinal))
                if (Read(file, mediaBase, appId) is { } campaign) result.Add(campaign);
        }
        return new JsonObject { ["code"] = 200, ["result"] = result };
    }

    private JsonObject? Read(string file, string mediaBase, string appId)
    {
        var name = Path.GetFileName(file);
        JsonNode? node;
        try
        {
            if (new FileInfo(file).Length > MaxFileBytes) throw new InvalidDataException($"more than {MaxFileBytes} bytes");
            node = JsonNode.Parse(File.ReadAllBytes(file), documentOptions: Lenient);
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException)
        {
            log.LogWarning("campaigns/{File} skipped: {Reason}", name, e.Message);
            return null;
        }
        if (node is not JsonObject campaign)
        {
            log.LogWarning("campaigns/{File} skipped: not a JSON object", name);
            return null;
        }
        var newest = File.GetLastWriteTimeUtc(file);
        if (campaign["arrImages"] is JsonArray elements)
        {
            foreach (var element in elements.OfType<JsonObject>())
            {
                if (!SafeFiles.IsSingleComponent(Text(element["name"])))
                    log.LogWarning("campaigns/{File}: the element name {Name} is not a single file name; the game will not download or show it", name, element["name"]?.ToJsonString() ?? "(none)");
                // a full address (it has a scheme) stays as written
                if (Text(element["url"]) is not { } url || !SafeFiles.IsSingleComponent(url) || url.Contains(':', StringComparison.Ordinal)) continue;
                if (SafeFiles.Find(media, url) is { } path)
                {
                    var written = File.GetLastWriteTimeUtc(path);
                    if (written > newest) newest = written;
                }
                else log.LogWarning("campaigns/{File}: media/{Url} does not exist", name, url);
                element["url"] = $"{mediaBase}{Uri.EscapeDataString(url)}?{AppIdSetting.QueryName}={appId}";
            }
        }
        campaign["time"] ??= new DateTimeOffset(newest, TimeSpan.Zero).ToUnixTimeSeconds();
        return campaign;
    }

    private static string? Text(JsonNode? node) => node is JsonValue v && v.TryGetValue<string>(out var text) ? text : null;
}
