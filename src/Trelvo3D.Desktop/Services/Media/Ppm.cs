namespace Trelvo3D.Desktop.Services.Media;

/// <summary>The header of a binary PPM picture ("P6", width, height, 255), as a decoder writes them one after
/// another; the RGB bytes follow it.</summary>
internal static class Ppm
{
    public readonly record struct Header(int Width, int Height);

    /// <summary>The next header of <paramref name="stream"/>, or null at its end or on anything else.</summary>
    public static Header? ReadHeader(Stream stream)
    {
        if (Token(stream) != "P6") return null;
        if (!int.TryParse(Token(stream), out var width) || !int.TryParse(Token(stream), out var height)) return null;
        return Token(stream) == "255" ? new Header(width, height) : null;
    }

    /// <summary>The next word; the one whitespace byte after it is taken with it, as the format wants before the pixels.</summary>
    private static string? Token(Stream stream)
    {
        Span<char> word = stackalloc char[16];
        var length = 0;
        int b;
        while ((b = stream.ReadByte()) >= 0 && char.IsWhiteSpace((char)b)) { }
        while (b >= 0 && !char.IsWhiteSpace((char)b))
        {
            if (length == word.Length) return null;
            word[length++] = (char)b;
            b = stream.ReadByte();
        }
        return length == 0 ? null : new string(word[..length]);
    }
}
