using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Trelvo3D.Data.Json;

/// <summary>
/// Turns a configuration text into its record, or throws. A text that is not JSON, is JSON of another shape, or
/// parses to a record that the readers could not use (see <see cref="ConfigRecordShape"/>) is refused whole; a
/// number out of its range is clamped into it (<see cref="ConfigRecordRanges"/>).
/// </summary>
public static class ConfigRecordParser
{
    /// <summary>Texts longer than this are refused before parsing.</summary>
    public const int MaxTextLength = 1 << 20;

    public static T Parse<T>(string text) where T : class
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxTextLength)
            throw new JsonException($"The text has {text.Length} characters, more than {MaxTextLength}");
        var info = (JsonTypeInfo<T>)(ConfigJsonContext.Default.GetTypeInfo(typeof(T))
            ?? throw new NotSupportedException($"{typeof(T).Name} is not a configuration record"));
        var record = JsonText.Deserialize(JsonText.EscapeRawControlCharacters(text), info)
            ?? throw new JsonException($"The text is null, not a {typeof(T).Name}");
        ConfigRecordShape.Check(record);
        ConfigRecordRanges.Clamp(record);
        return record;
    }

    public static bool TryParse<T>(string? text, out T? record) where T : class
    {
        record = null;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            record = Parse<T>(text);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Serialises a record back to its JSON text (for logs and the debug key).</summary>
    public static string ToJson<T>(T record) where T : class
    {
        var info = (JsonTypeInfo<T>)ConfigJsonContext.Default.GetTypeInfo(typeof(T))!;
        return JsonSerializer.Serialize(record, info);
    }
}
