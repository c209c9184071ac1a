using System.Text.Json;

namespace Trelvo3D.Desktop.Services;

/// <summary>
/// The shape both the server and the override file deliver: one JSON object mapping each key to its text. A
/// value may also be written as JSON itself (an object or array), which stands for its own text.
/// </summary>
internal static class RemoteConfigMap
{
    /// <summary>Throws <see cref="JsonException"/> when the bytes are not such an object.</summary>
    public static Dictionary<string, string> Parse(ReadOnlySpan<byte> utf8)
    {
        // editors on some systems start a UTF-8 file with a byte order mark, which the JSON reader refuses
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        using var doc = JsonDocument.Parse(utf8.ToArray(), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"Expected a JSON object of key to text, found {doc.RootElement.ValueKind}");
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        map[p.Name] = p.Value.GetString()!;
                        break;
                    case JsonValueKind.Null:
                        break; // a key with no value counts as absent
                    default:
                        map[p.Name] = p.Value.GetRawText();
                        break;
                }
            }
        }
        catch (InvalidOperationException e)
        {
            // half a surrogate pair in a key or a text: valid JSON, but no string to read
            throw new JsonException("A key or a text is not readable as text", e);
        }
        return map;
    }
}
