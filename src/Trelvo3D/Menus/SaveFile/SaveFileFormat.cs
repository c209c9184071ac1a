using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Trelvo3D.Ads;
using Trelvo3D.Data;
using Trelvo3D.Data.Json;

namespace Trelvo3D.Menus.SaveFile;

/// <summary>What a save file carries: the save record (with the collection and the booster stock it holds) and the
/// ad quota counters.</summary>
public sealed record SaveFileContents(PlayerData Save, AdsDataCollection Quota);

/// <summary>A save file the game will not take, with the reason in one line for the player.</summary>
public sealed class SaveFileException(string message) : Exception(message);

/// <summary>
/// The save file a player moves between machines: one JSON object
/// <code>{ "format": "trelvo3d-save", "version": 1, "save": { the save record }, "quota": { the ad counters } }</code>
/// The two inner objects are the texts the game keeps in its data folder, so they are read by the same parsers. A
/// file is taken whole or not at all: a member out of its range refuses the whole file, where loading the game's own
/// files brings it into range instead.
/// </summary>
public static class SaveFileFormat
{
    public const string Format = "trelvo3d-save";
    public const int Version = 1;

    /// <summary>The file the settings panel writes and reads, in the data folder.</summary>
    public const string FileName = "trelvo3d-save.json";

    /// <summary>A save file is a few kilobytes; anything past this is not one, and is not read into memory.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false, MaxDepth = 16 };

    public static string Write(SaveFileContents contents)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", Format);
            json.WriteNumber("version", Version);
            WriteIndented(json, "save", PlayerDataJson.Serialize(contents.Save));
            WriteIndented(json, "quota", AdsController.QuotaText(contents.Quota));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    // the stored texts are compact; in the file a player may open they are laid out like the rest
    private static void WriteIndented(Utf8JsonWriter json, string name, string compact)
    {
        using var document = JsonDocument.Parse(compact);
        json.WritePropertyName(name);
        document.RootElement.WriteTo(json);
    }

    /// <summary>
    /// The contents of a save file's bytes, checked whole: <see cref="SaveFileException"/> says the first thing wrong
    /// (every member out of range at once for the save record). <paramref name="localNow"/> and
    /// <paramref name="utcNow"/> are seconds since 2000-01-01 on the local and the UTC clock, the units of the
    /// record's and the counters' time stamps.
    /// </summary>
    public static SaveFileContents Read(ReadOnlySpan<byte> bytes, double localNow, double utcNow)
    {
        if (bytes.Length > MaxFileBytes) throw new SaveFileException($"the file takes {bytes.Length} bytes, more than a save file can");
        // an editor may start the file with a byte order mark, which the JSON reader refuses
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        // the reader checks the bytes inside strings only when they are read: all of them are checked here, once
        if (!Utf8.IsValid(bytes)) throw new SaveFileException("the file is not UTF-8 text");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray(), Strict);
        }
        catch (JsonException e)
        {
            throw new SaveFileException("the file is not JSON: " + FirstLine(e.Message));
        }
        catch (InvalidOperationException)
        {
            // the check for a member held twice reads every name, and half a surrogate pair makes no name
            throw new SaveFileException("the file is not JSON: a member's name is not readable as text");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new SaveFileException("the file does not hold a save");
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || !format.ValueEquals(Format))
                throw new SaveFileException($"the file is not a save of this game (its \"format\" is not \"{Format}\")");
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number))
                throw new SaveFileException("the file has no version number");
            if (number != Version)
                throw new SaveFileException(number > Version
                    ? $"the file is of version {number}, made by a newer game; this one reads version {Version}"
                    : $"the file is of version {number}, which no version of this game wrote");
            var save = ReadSave(Member(root, "save"), localNow);
            var quota = ReadQuota(Member(root, "quota"), utcNow);
            return new SaveFileContents(save, quota);
        }
    }

    private static JsonElement Member(JsonElement root, string name) =>
        root.TryGetProperty(name, out var member) && member.ValueKind == JsonValueKind.Object
            ? member
            : throw new SaveFileException($"the file has no \"{name}\" object");

    private static PlayerData ReadSave(JsonElement element, double localNow)
    {
        PlayerData save;
        try
        {
            save = PlayerDataJson.Parse(element.GetRawText());
        }
        catch (JsonException e)
        {
            throw new SaveFileException("the save record is not readable: " + FirstLine(e.Message));
        }
        var outOfRange = new List<string>();
        PlayerDataRanges.Clamp(save, localNow, outOfRange);
        if (outOfRange.Count > 0) throw new SaveFileException("the save record is out of range: " + string.Join("; ", outOfRange));
        return save;
    }

    private static AdsDataCollection ReadQuota(JsonElement element, double utcNow)
    {
        AdsDataCollection quota;
        try
        {
            quota = AdsController.ParseQuota(element.GetRawText());
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            throw new SaveFileException("the ad counters are not readable: " + FirstLine(e.Message));
        }
        var latest = utcNow + PlayerDataRanges.MaxStampSecondsAhead;
        foreach (var slot in quota.adsCollection)
            if (slot.adsTimeStamp > latest)
                throw new SaveFileException($"the ad counters are out of range: slot '{slot.adsName}' was last shown more than 3 years from now");
        return quota;
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }

    /// <summary>"now" in the units of the stamps: seconds since 2000-01-01 of the given clock.</summary>
    public static (double Local, double Utc) Now(TimeProvider time) =>
        (Quillon.Tools.ConvertToUnixTime(time.GetLocalNow().DateTime), Quillon.Tools.ConvertToUnixTime(time.GetUtcNow().UtcDateTime));

    /// <summary>How the one-line messages name a save: the level the player is on, as the screens number it.</summary>
    public static string Describe(PlayerData save) => "level " + (save.level + 1).ToString(CultureInfo.InvariantCulture);
}
