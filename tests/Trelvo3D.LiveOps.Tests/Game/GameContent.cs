using System.Text;

namespace Trelvo3D.LiveOps.Tests.Game;

/// <summary>Content for the campaign server that the tests of the game's in-house ads write: campaigns with a
/// version stamp of their own, the sample's pictures as media, and a tiny animated GIF as a video.</summary>
internal static class GameContent
{
    public static void Campaign(ContentFolder content, string id, long time, params (string Type, string Url, string Name)[] elements)
    {
        content.Write("liveops.json", $$"""{ "appId": "{{RunningServer.AppId}}" }""");
        var list = string.Join(",", elements.Select(e => $$"""{ "type": "{{e.Type}}", "url": "{{e.Url}}", "name": {{System.Text.Json.JsonSerializer.Serialize(e.Name)}} }"""));
        content.Write($"campaigns/{id}.json", $$"""{ "id": "{{id}}", "pknId": "p.{{id}}", "targetUrl": "https://example.com/{{id}}", "time": {{time}}, "arrImages": [{{list}}] }""");
        foreach (var (_, url, _) in elements)
        {
            var medium = Path.Combine(content.Path, "media", url);
            if (File.Exists(medium)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(medium)!);
            if (url.EndsWith(".gif", StringComparison.Ordinal)) File.WriteAllBytes(medium, TinyGif);
            else File.Copy(Path.Combine(RunningServer.Sample, "media", "garden-portrait.png"), medium);
        }
    }

    /// <summary>Two frames of one pixel, a fifth of a second each.</summary>
    public static byte[] TinyGif
    {
        get
        {
            var frame = new byte[] { 0x21, 0xF9, 0x04, 0x00, 0x14, 0x00, 0x00, 0x00, 0x2C, 0, 0, 0, 0, 1, 0, 1, 0, 0, 0x02, 0x02, 0x44, 0x01, 0x00 };
            return [.. "GIF89a"u8, 1, 0, 1, 0, 0x80, 0, 0, 0xFF, 0xFF, 0xFF, 0, 0, 0, .. frame, .. frame, 0x3B];
        }
    }

    public static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
