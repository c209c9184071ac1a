using System.Buffers.Binary;
using System.Text;

namespace Trelvo3D.Ads;

/// <summary>
/// The small binary envelope around the text of the ad files ("ads_data.dat", the in-house campaign cache): a header
/// record, one string record holding the UTF-8 text, an end record. All integers are little-endian:
/// <code>
/// 0   0x00            header record
/// 1   int32 1         root object id
/// 5   int32 -1        header id
/// 9   int32 1, 0      major and minor version
/// 17  0x06            string record
/// 18  int32 1         object id
/// 22  1 to 5 bytes    the text's byte length n: 7 bits a byte, lowest first, high bit set on all but the last
///     n bytes         the text in UTF-8
///     0x0B            end record
/// </code>
/// Bytes after the end record are not read.
/// </summary>
public static class StringEnvelope
{
    /// <summary>The longest text an envelope may hold: the game's own files are a few hundred bytes, so a length
    /// beyond this is a broken file, not a big one.</summary>
    public const int MaxTextBytes = 1 << 20;

    /// <summary>The largest file that can be an envelope.</summary>
    public const int MaxFileBytes = HeaderSize + 5 + MaxTextBytes + 1;

    private const byte HeaderRecord = 0x00;
    private const byte StringRecord = 0x06;
    private const byte EndRecord = 0x0B;
    private const int HeaderSize = 22;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Wrap(string text)
    {
        var length = StrictUtf8.GetByteCount(text);
        if (length > MaxTextBytes) throw new ArgumentException($"The text takes {length} bytes; an envelope holds at most {MaxTextBytes}", nameof(text));
        var sizeOfLength = 1;
        for (var rest = (uint)length >> 7; rest != 0; rest >>= 7) sizeOfLength++;
        var bytes = new byte[HeaderSize + sizeOfLength + length + 1];
        var span = bytes.AsSpan();
        span[0] = HeaderRecord;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], -1);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], 0);
        span[17] = StringRecord;
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], 1);
        var at = HeaderSize;
        var value = (uint)length;
        while (value >= 0x80)
        {
            span[at++] = (byte)(value | 0x80);
            value >>= 7;
        }
        span[at++] = (byte)value;
        StrictUtf8.GetBytes(text, span[at..]);
        span[^1] = EndRecord;
        return bytes;
    }

    /// <summary>The text of an envelope; <see cref="InvalidDataException"/> with the reason in one line when the
    /// bytes are not one.</summary>
    public static string Unwrap(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length == 0) throw new InvalidDataException("the file is empty");
        if (bytes.Length < HeaderSize) throw new InvalidDataException($"the file is cut short in its header ({bytes.Length} bytes)");
        if (bytes[0] != HeaderRecord) throw new InvalidDataException($"the first record is 0x{bytes[0]:X2}, not a header");
        if (Int(bytes, 1) != 1 || Int(bytes, 5) != -1 || Int(bytes, 9) != 1 || Int(bytes, 13) != 0)
            throw new InvalidDataException("the header is not the one this game writes");
        if (bytes[17] != StringRecord) throw new InvalidDataException($"the second record is 0x{bytes[17]:X2}, not a string");
        if (Int(bytes, 18) != 1) throw new InvalidDataException("the string record is not object 1");

        var at = HeaderSize;
        long length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28) throw new InvalidDataException("the text's length takes more than 5 bytes");
            if (at >= bytes.Length) throw new InvalidDataException("the file is cut short in the text's length");
            var b = bytes[at++];
            length |= (long)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        if (length > MaxTextBytes) throw new InvalidDataException($"the text's length ({length} bytes) is over {MaxTextBytes}");
        if (at + length > bytes.Length) throw new InvalidDataException($"the text's length ({length} bytes) points past the end of the file");
        var textBytes = bytes.Slice(at, (int)length);
        at += (int)length;
        if (at >= bytes.Length) throw new InvalidDataException("the file is cut short before its end record");
        if (bytes[at] != EndRecord) throw new InvalidDataException($"the record after the text is 0x{bytes[at]:X2}, not the end");
        try
        {
            return StrictUtf8.GetString(textBytes);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("the text is not UTF-8");
        }
    }

    private static int Int(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
}
