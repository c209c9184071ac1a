using System.Text.Json;

namespace Trelvo3D.Data.Json;

/// <summary>The save record's stored form: one JSON object, members in the record's order.</summary>
public static class PlayerDataJson
{
    public static string Serialize(PlayerData data) => JsonSerializer.Serialize(data, SaveJsonContext.Default.PlayerData);

    /// <summary>
    /// Parses a stored record over the constructor defaults, so a member an older save lacks keeps its default.
    /// Throws <see cref="JsonException"/> when the text is not a record, or holds a member twice. Ranges are the
    /// loader's (<see cref="PlayerDataRanges"/>).
    /// </summary>
    public static PlayerData Parse(string text)
    {
        var data = JsonText.Deserialize(text, SaveJsonContext.Default.PlayerData)
            ?? throw new JsonException("The stored text is null, not a record");
        // a stamp beyond the range of a double reads as infinity, which JSON cannot hold: every later save would throw
        if (!double.IsFinite(data.lifeTimestamp) || !double.IsFinite(data.coinFreeTimestamp))
            throw new JsonException("A time stamp is beyond the range of a number");
        // an explicit null in a list member would break every reader; it counts as an empty list
        data.boosterDatas ??= [];
        data.boosterDatas.RemoveAll(b => b is null);
        data.collectionIdUnlocked ??= [];
        return data;
    }
}
