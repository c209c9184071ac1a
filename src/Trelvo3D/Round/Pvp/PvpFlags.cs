using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Round.Pvp;

/// <summary>
/// The flags of a PvP round, each a small picture of three stripes named after its region (the two lower-case
/// letters the device reports). Made once; the screens share the pictures.
/// </summary>
public static class PvpFlags
{
    private const int Width = 60;
    private const int Height = 40;

    // region, stripes (across or down), three colours
    private static readonly (string Region, bool Vertical, uint A, uint B, uint C)[] Designs =
    [
        ("us", false, 0xB22234, 0xFFFFFF, 0x3C3B6E),
        ("gb", false, 0x012169, 0xFFFFFF, 0xC8102E),
        ("fr", true, 0x0055A4, 0xFFFFFF, 0xEF4135),
        ("de", false, 0x000000, 0xDD0000, 0xFFCE00),
        ("it", true, 0x009246, 0xFFFFFF, 0xCE2B37),
        ("es", false, 0xAA151B, 0xF1BF00, 0xAA151B),
        ("nl", false, 0xAE1C28, 0xFFFFFF, 0x21468B),
        ("ru", false, 0xFFFFFF, 0x0039A6, 0xD52B1E),
        ("in", false, 0xFF9933, 0xFFFFFF, 0x138808),
        ("vn", false, 0xDA251D, 0xFFFF00, 0xDA251D),
        ("jp", true, 0xFFFFFF, 0xBC002D, 0xFFFFFF),
        ("br", false, 0x009C3B, 0xFFDF00, 0x002776),
        ("ie", true, 0x169B62, 0xFFFFFF, 0xFF883E),
        ("be", true, 0x000000, 0xFDDA24, 0xEF3340),
        ("co", false, 0xFCD116, 0x003893, 0xCE1126),
        ("th", false, 0xA51931, 0x2D2A4A, 0xA51931),
    ];

    private static List<Sprite>? _all;

    /// <summary>Every flag, in a fixed order.</summary>
    public static List<Sprite> All => _all ??= Designs.Select(Make).ToList();

    private static Sprite Make((string Region, bool Vertical, uint A, uint B, uint C) d)
    {
        var rgba = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var band = d.Vertical ? x * 3 / Width : y * 3 / Height;
                var c = band == 0 ? d.A : band == 1 ? d.B : d.C;
                var i = (y * Width + x) * 4;
                rgba[i] = (byte)(c >> 16);
                rgba[i + 1] = (byte)(c >> 8);
                rgba[i + 2] = (byte)c;
                rgba[i + 3] = 255;
            }
        }
        return Sprite.FromPixels(d.Region, Width, Height, rgba);
    }
}
