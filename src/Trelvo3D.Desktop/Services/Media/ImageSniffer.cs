using System.Buffers.Binary;

namespace Trelvo3D.Desktop.Services.Media;

/// <summary>The kind and the size of an image, read from its first bytes (never from its name), so that a picture too
/// large to hold is refused before it is decoded.</summary>
internal static class ImageSniffer
{
    /// <param name="Extension">The file type as the image loader names it (".png").</param>
    public readonly record struct Header(string Extension, int Width, int Height);

    public static Header? Read(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 24 && b[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]))
            return Make(".png", BinaryPrimitives.ReadInt32BigEndian(b[16..]), BinaryPrimitives.ReadInt32BigEndian(b[20..]));
        if (b.Length >= 10 && (b[..6].SequenceEqual("GIF87a"u8) || b[..6].SequenceEqual("GIF89a"u8)))
            return Make(".gif", BinaryPrimitives.ReadUInt16LittleEndian(b[6..]), BinaryPrimitives.ReadUInt16LittleEndian(b[8..]));
        if (b.Length >= 14 && b[..4].SequenceEqual("qoif"u8))
            return Make(".qoi", BinaryPrimitives.ReadInt32BigEndian(b[4..]), BinaryPrimitives.ReadInt32BigEndian(b[8..]));
        if (b.Length >= 26 && b[0] == 'B' && b[1] == 'M')
            return Make(".bmp", BinaryPrimitives.ReadInt32LittleEndian(b[18..]), Math.Abs(BinaryPrimitives.ReadInt32LittleEndian(b[22..])));
        if (b.Length >= 4 && b[0] == 0xFF && b[1] == 0xD8) return Jpeg(b);
        return null;
    }

    /// <summary>A JPEG's size is in its first start-of-frame segment.</summary>
    private static Header? Jpeg(ReadOnlySpan<byte> b)
    {
        var at = 2;
        while (at + 9 < b.Length)
        {
            if (b[at] != 0xFF) return null;
            var marker = b[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(b[(at + 2)..]);
            if (marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC))
                return Make(".jpg", BinaryPrimitives.ReadUInt16BigEndian(b[(at + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(b[(at + 5)..]));
            if (length < 2) return null;
            at += 2 + length;
        }
        return null;
    }

    private static Header? Make(string extension, int width, int height) =>
        width > 0 && height > 0 ? new Header(extension, width, height) : null;
}
