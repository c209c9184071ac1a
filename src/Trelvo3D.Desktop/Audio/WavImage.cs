using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Trelvo3D.Desktop.Audio;

/// <summary>
/// A clip as a 16-bit PCM WAV file in unmanaged memory, for the sound library's music streams. The library reads
/// the file where it lies for as long as a stream over it is loaded, so the memory must not move nor be freed
/// before every such stream is unloaded.
/// </summary>
internal sealed unsafe class WavImage : IDisposable
{
    private const int HeaderSize = 44;

    public WavImage(ReadOnlySpan<short> pcm, int channels, int sampleRate)
    {
        Length = HeaderSize + pcm.Length * sizeof(short);
        Data = (byte*)NativeMemory.Alloc((nuint)Length);
        var file = new Span<byte>(Data, Length);
        WriteHeader(file, pcm.Length * sizeof(short), channels, sampleRate);
        MemoryMarshal.AsBytes(pcm).CopyTo(file[HeaderSize..]); // little-endian, as the format is
    }

    public byte* Data { get; private set; }
    public int Length { get; }

    private static void WriteHeader(Span<byte> file, int dataBytes, int channels, int sampleRate)
    {
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], HeaderSize - 8 + dataBytes);
        "WAVE"u8.CopyTo(file[8..]);
        "fmt "u8.CopyTo(file[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], sampleRate * channels * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], (short)(channels * sizeof(short)));
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataBytes);
    }

    public void Dispose()
    {
        if (Data is null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
