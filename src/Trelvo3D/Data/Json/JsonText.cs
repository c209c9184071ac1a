using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Trelvo3D.Data.Json;

/// <summary>Text fixes applied before a configuration text is parsed, and the one way the game's parsers read a
/// text into a record.</summary>
internal static class JsonText
{
    /// <summary>The record in <paramref name="text"/>; <see cref="JsonException"/> for any text that is not one,
    /// half a surrogate pair in the text itself included (no JSON text can be made of it, and the serializer says
    /// so with an <see cref="ArgumentException"/> of its own).</summary>
    public static T? Deserialize<T>(ReadOnlySpan<char> text, JsonTypeInfo<T> info)
    {
        try
        {
            return JsonSerializer.Deserialize(text, info);
        }
        catch (ArgumentException e)
        {
            throw new JsonException("The text is not well-formed UTF-16: it holds half a surrogate pair", e);
        }
    }

    /// <summary>
    /// Designers paste multi-line texts into remote values, which leaves raw line breaks and tabs inside JSON
    /// strings. Strict JSON forbids them; here they become their escapes so the text keeps its line breaks.
    /// Outside strings nothing changes.
    /// </summary>
    public static string EscapeRawControlCharacters(string json)
    {
        var firstRaw = FindRawControlInString(json);
        if (firstRaw < 0) return json;

        // the text before the first raw character is already known to be clean, and that character sits in a string
        var sb = new StringBuilder(json.Length + 16).Append(json, 0, firstRaw);
        var inString = true;
        var escaped = false;
        for (var i = firstRaw; i < json.Length; i++)
        {
            var c = json[i];
            if (inString)
            {
                if (escaped) escaped = false;
                else if (c == '\\') escaped = true;
                else if (c == '"') inString = false;
                else if (c < ' ')
                {
                    sb.Append(Escape(c));
                    continue;
                }
            }
            else if (c == '"') inString = true;
            sb.Append(c);
        }
        return sb.ToString();
    }

    private static int FindRawControlInString(string json)
    {
        var inString = false;
        var escaped = false;
        for (var i = 0; i < json.Length; i++)
        {
            var c = json[i];
            if (!inString)
            {
                if (c == '"') inString = true;
                continue;
            }
            if (escaped) escaped = false;
            else if (c == '\\') escaped = true;
            else if (c == '"') inString = false;
            else if (c < ' ') return i;
        }
        return -1;
    }

    private static string Escape(char c) => c switch
    {
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        '\b' => "\\b",
        '\f' => "\\f",
        _ => $"\\u{(int)c:x4}",
    };
}
