using System.Text.Json;

namespace Trelvo3D.LiveOps;

/// <summary>One status report of the game: a campaign's element was shown (act 1) or its link followed (act 2).</summary>
internal sealed record CampaignStatus(string AppId, string DeviceId, string CampId, int Os, int Act, int Type);

/// <summary>
/// Status reports, appended to a file one JSON line each: the time received (UTC, ISO 8601), then the report's
/// members in the order the game sends them. Lines are written whole and flushed, one at a time.
/// </summary>
internal sealed class StatusReportLog(string path, TimeProvider time)
{
    private readonly Lock _gate = new();

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>The report in <paramref name="body"/>, or null with what is wrong with it.</summary>
    public static CampaignStatus? Parse(ReadOnlySpan<byte> body, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(body.ToArray());
            var r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object) error = "the body is not a JSON object";
            else if (!Text(r, "appId", out var appId)) error = "appId is missing or not a text";
            else if (!Text(r, "deviceId", out var deviceId)) error = "deviceId is missing or not a text";
            else if (!Text(r, "campId", out var campId)) error = "campId is missing or not a text";
            else if (!Int(r, "os", out var os) || os is not (1 or 2)) error = "os must be 1 or 2";
            else if (!Int(r, "act", out var act) || act is not (1 or 2)) error = "act must be 1 (shown) or 2 (link followed)";
            else if (!Int(r, "type", out var type)) error = "type must be a whole number";
            else return new CampaignStatus(appId, deviceId, campId, os, act, type);
        }
        catch (JsonException e)
        {
            error = "the body is not JSON: " + e.Message;
        }
        return null;
    }

    public void Append(CampaignStatus report)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("received", time.GetUtcNow().UtcDateTime);
            w.WriteString("appId", report.AppId);
            w.WriteString("deviceId", report.DeviceId);
            w.WriteString("campId", report.CampId);
            w.WriteNumber("os", report.Os);
            w.WriteNumber("act", report.Act);
            w.WriteNumber("type", report.Type);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        lock (_gate)
        {
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.Position = 0;
            buffer.CopyTo(file);
            file.Flush(flushToDisk: true);
        }
    }

    private static bool Text(JsonElement r, string name, out string value)
    {
        value = "";
        if (!r.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.String) return false;
        value = e.GetString()!;
        return true;
    }

    private static bool Int(JsonElement r, string name, out int value)
    {
        value = 0;
        return r.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }
}
