namespace Trelvo3D.Desktop.Services.Media;

/// <summary>
/// The seconds each frame of a GIF is shown, read from its graphic control blocks without decoding a pixel. A frame
/// without a delay, or with less than 2 hundredths, gets a tenth of a second, as browsers do.
/// </summary>
internal static class GifFrameTimes
{
    public const float DefaultSeconds = 0.1f;

    /// <summary>One entry per frame, in order; null when the bytes are not a GIF that can be walked to its end.</summary>
    public static List<float>? Read(ReadOnlySpan<byte> b)
    {
        if (b.Length < 13 || !(b[..6].SequenceEqual("GIF87a"u8) || b[..6].SequenceEqual("GIF89a"u8))) return null;
        var at = 13;
        if ((b[10] & 0x80) != 0) at += 3 << ((b[10] & 0x07) + 1);
        var times = new List<float>();
        var delay = 0;
        while (at < b.Length)
        {
            switch (b[at])
            {
                case 0x3B:
                    return times;
                case 0x21:
                    if (at + 2 >= b.Length) return null;
                    if (b[at + 1] == 0xF9 && at + 7 < b.Length) delay = b[at + 4] | b[at + 5] << 8;
                    at = SkipBlocks(b, at + 2);
                    break;
                case 0x2C:
                    if (at + 10 > b.Length) return null;
                    var packed = b[at + 9];
                    at += 10;
                    if ((packed & 0x80) != 0) at += 3 << ((packed & 0x07) + 1);
                    at = SkipBlocks(b, at + 1);
                    times.Add(delay < 2 ? DefaultSeconds : delay / 100f);
                    delay = 0;
                    break;
                default:
                    return null;
            }
            if (at < 0) return null;
        }
        // a GIF cut short before its trailer: the whole frames found count
        return times.Count > 0 ? times : null;
    }

    /// <summary>Past the data sub-blocks starting at <paramref name="at"/>; -1 when they run off the end.</summary>
    private static int SkipBlocks(ReadOnlySpan<byte> b, int at)
    {
        while (at < b.Length)
        {
            var size = b[at];
            at += 1 + size;
            if (size == 0) return at;
        }
        return -1;
    }
}
