/*
 * Tests how campaign media are recognised and decoded, mostly on files built byte by byte. Gif and
 * PngHeader make the input: Gif gives complete animations, PngHeader only enough for ImageSniffer
 * to read a size. The sniffer is checked alone on the Headers rows; DesktopMediaDecoder is then
 * checked on a real PNG and on a generated clip. In each case input that is refused gives null,
 * not an exception.
 */
using System.Buffers.Binary;
using Trelvo3D.Desktop.Services.Media;

namespace Trelvo3D.Desktop.Tests.Services.Media;

/// <summary>The campaign media decoded on the desktop: pictures by their bytes, animated GIFs as looping clips with
/// their own frame times, and what is too large or not a picture refused.</summary>
public sealed class DesktopMediaDecoderTests
{
    /// <summary>A GIF of <paramref name="width"/> x 1 pixels (all the first colour, red) with one frame per delay,
    /// in hundredths of a second.</summary>
    private static byte[] Gif(int width, params int[] delays)
    {
        // Sizes are written low byte first, as GIF requires: a width of 300 becomes 44, 1. The
        // height is fixed at 1.
        var bytes = new List<byte>("GIF89a"u8.ToArray()) { (byte)width, (byte)(width >> 8), 1, 0, 0x80, 0, 0, 0xFF, 0, 0, 0, 0, 0 };
        foreach (var delay in delays)
        {
            bytes.AddRange([0x21, 0xF9, 0x04, 0x00, (byte)delay, (byte)(delay >> 8), 0x00, 0x00]);
            bytes.AddRange([0x2C, 0, 0, 0, 0, (byte)width, (byte)(width >> 8), 1, 0, 0]);
            // LZW, minimum code size 2: a clear code, then index 0 once per pixel (kept under the code table's growth
            // by a clear before each), then the end code
            bytes.Add(2);
            var bits = new List<bool>();
            // Adds a code's bits lowest first, the order GIF's LZW uses: code 4 in 3 bits goes in
            // as 0, 0, 1.
            void Code(int code, int size) { for (var i = 0; i < size; i++) bits.Add(((code >> i) & 1) != 0); }
            for (var i = 0; i < width; i++)
            {
                Code(4, 3);
                Code(0, 3);
            }
            Code(5, 3);
            // Rounds up to whole bytes. Each pixel takes 6 bits and the end code 3, so width 4
            // gives 27 bits in 4 bytes and width 5 gives 33 bits in 5.
            var data = new byte[(bits.Count + 7) / 8];
            for (var i = 0; i < bits.Count; i++) if (bits[i]) data[i / 8] |= (byte)(1 << (i % 8));
            // The length must fit in one byte, as the data goes out as a single block. That holds
            // up to a width of 339 (2037 bits, 255 bytes); a wider picture would need several
            // blocks.
            bytes.Add((byte)data.Length);
            bytes.AddRange(data);
            bytes.Add(0);
        }
        bytes.Add(0x3B);
        return [.. bytes];
    }

    /// <summary>
    /// The signature and the size fields, width at offset 16 and height at 20, high byte first. The
    /// rest stays zero and there is no pixel data, so this serves the sniffer and not a decode.
    /// </summary>
    private static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>
    /// A null extension means the bytes must be refused. The JPEG row stores height before width
    /// (0x01E0 is 480, 0x0280 is 640). The BMP row's height is -16, the mark of a picture stored
    /// top row first, and must be reported as 16.
    /// </summary>
    public static TheoryData<string, byte[], string?, int, int> Headers => new()
    {
        { "png", PngHeader(640, 480), ".png", 640, 480 },
        { "gif", Gif(5, 10), ".gif", 5, 1 },
        { "jpeg", [0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, 11, 8, 0x01, 0xE0, 0x02, 0x80, 3, 0, 0, 0], ".jpg", 640, 480 },
        { "bmp", [(byte)'B', (byte)'M', .. new byte[16], 0x20, 0, 0, 0, 0xF0, 0xFF, 0xFF, 0xFF, 0, 0], ".bmp", 32, 16 },
        { "a zero size", PngHeader(0, 10), null, 0, 0 },
        { "html", "<html><body>portal</body></html>"u8.ToArray(), null, 0, 0 },
        { "empty", [], null, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void A_picture_is_known_by_its_first_bytes(string kind, byte[] bytes, string? extension, int width, int height)
    {
        var header = ImageSniffer.Read(bytes);
        Assert.True(header == (extension is null ? null : new ImageSniffer.Header(extension, width, height)), kind);
    }

    [Fact]
    public void A_png_decodes_to_its_pixels_and_one_over_the_size_limit_or_cut_short_does_not()
    {
        var decoder = new DesktopMediaDecoder();
        var png = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Services", "Media", "red-3x2.png"));

        var picture = decoder.DecodeImage(png);

        Assert.NotNull(picture);
        Assert.Equal((3, 2), (picture.Width, picture.Height));
        Assert.Equal([255, 0, 0, 255], picture.Rgba[..4]);
        // 30 bytes end inside the PNG's header chunk, which runs to byte 33.
        Assert.Null(decoder.DecodeImage(png[..30]));
        var huge = (byte[])png.Clone();
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), DesktopMediaDecoder.MaxSide + 1);
        Assert.Null(decoder.DecodeImage(huge));
    }

    [Fact]
    public async Task An_animated_gif_plays_as_a_clip_with_its_frame_times_and_other_files_have_no_clip()
    {
        var folder = Directory.CreateTempSubdirectory("trelvo-media-");
        try
        {
            var gif = Path.Combine(folder.FullName, "clip.gif");
            // no delay (or under 2 hundredths) shows a tenth of a second
            File.WriteAllBytes(gif, Gif(4, 50, 0, 25));
            var other = Path.Combine(folder.FullName, "clip.mp4");
            File.WriteAllBytes(other, [0, 0, 0, 0x18, (byte)'f', (byte)'t', (byte)'y', (byte)'p']);

            var clip = await new DesktopMediaDecoder().DecodeVideoAsync(gif);

            Assert.NotNull(clip);
            Assert.Equal((4, 1, 3), (clip.Width, clip.Height, clip.Frames.Count));
            // Delays of 50, 0 and 25 hundredths: the first and last are divided by 100, and the 0
            // is replaced by 0.1 s.
            Assert.Equal([0.5f, 0.1f, 0.25f], clip.FrameSeconds);
            // Bytes 12 to 15 are the fourth and last pixel of the last frame, at 4 bytes a pixel,
            // so the whole row must have been decoded.
            Assert.Equal([255, 0, 0, 255], clip.Frames[2][12..16]);
            // The frames start at 0, 0.5 and 0.6 s and the clip lasts 0.85 s. So 0.55 falls in
            // frame 1, 0.7 in frame 2, and 0.9 wraps to 0.05, back in frame 0.
            Assert.Equal([0, 1, 2, 0], new[] { 0.2, 0.55, 0.7, 0.9 }.Select(t => clip.FrameAt(t)));
            Assert.Null(await new DesktopMediaDecoder().DecodeVideoAsync(other));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
