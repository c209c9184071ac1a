using System.Text.Json;
using System.Text.RegularExpressions;

namespace Trelvo3D.LiveOps;

/// <summary>
/// The remote-configuration map from config/KEY.json, one record per file (LevelData.json for "LevelData"): a JSON
/// object of key to record, each record written as JSON. A designer's file may hold comments and trailing commas;
/// they are taken out, since the game reads records strictly. A file that is not JSON is left out with one warning,
/// so the game keeps its built-in record for that key.
/// </summary>
internal sealed partial class ConfigFolder(string folder, ILogger log)
{
    public const int MaxFileBytes = 1 << 20;

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex KeyName();

    public byte[] Map()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            if (Directory.Exists(folder))
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
                {
                    var key = Path.GetFileNameWithoutExtension(file);
                    if (!KeyName().IsMatch(key))
                    {
                        log.LogWarning("config/{File} skipped: a key is made of letters, digits and '_'", Path.GetFileName(file));
                        continue;
                    }
                    try
                    {
                        if (new FileInfo(file).Length > MaxFileBytes) throw new InvalidDataException($"more than {MaxFileBytes} bytes");
                        using var record = JsonDocument.Parse(File.ReadAllBytes(file), Lenient);
                        w.WritePropertyName(key);
                        record.RootElement.WriteTo(w);
                    }
                    catch (Exception e) when (e is JsonException or IOException or InvalidDataException)
                    {
                        log.LogWarning("config/{File} left out (the game keeps its built-in {Key}): {Reason}", Path.GetFileName(file), key, e.Message);
                    }
                }
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
