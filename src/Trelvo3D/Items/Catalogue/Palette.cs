using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Items.Catalogue;

/// <summary>A kind's colour with its name, as the catalogue's data names it.</summary>
public readonly record struct Colourway(string Name, Color Color)
{
    public static Colourway Of(string name, byte r, byte g, byte b) => new(name, Color.FromBytes(r, g, b));
}

/// <summary>
/// The catalogue's colours. Main colours are bright: every one keeps at least 3:1 contrast with the box's dark floor,
/// and they come in five bands of lightness (55, 65, 75, 85 and 95 on the 0-100 scale, each within about 1.5) so that the kinds of
/// one family, each in a band of its own, stay apart in greyscale. Details (leaves, stems, eyes, rims) may be darker.
/// </summary>
public static class Palette
{
    // lightness 55
    public static readonly Colourway Red = Colourway.Of("red", 238, 69, 69);
    public static readonly Colourway Purple = Colourway.Of("purple", 161, 101, 235);
    public static readonly Colourway Blue = Colourway.Of("blue", 74, 129, 231);
    public static readonly Colourway Magenta = Colourway.Of("magenta", 216, 74, 184);
    public static readonly Colourway Brown = Colourway.Of("brown", 183, 116, 67);
    // 65
    public static readonly Colourway Coral = Colourway.Of("coral", 255, 113, 98);
    public static readonly Colourway Pink = Colourway.Of("pink", 244, 115, 163);
    public static readonly Colourway Periwinkle = Colourway.Of("periwinkle", 136, 151, 248);
    public static readonly Colourway Caramel = Colourway.Of("caramel", 207, 145, 77);
    public static readonly Colourway Orange = Colourway.Of("orange", 235, 131, 38);
    // 75
    public static readonly Colourway Lilac = Colourway.Of("lilac", 201, 170, 255);
    public static readonly Colourway Teal = Colourway.Of("teal", 59, 205, 191);
    public static readonly Colourway Sky = Colourway.Of("sky", 112, 192, 251);
    public static readonly Colourway Green = Colourway.Of("green", 101, 207, 101);
    public static readonly Colourway Tangerine = Colourway.Of("tangerine", 252, 166, 69);
    public static readonly Colourway Rose = Colourway.Of("rose", 251, 157, 187);
    // 85
    public static readonly Colourway Gold = Colourway.Of("gold", 251, 207, 86);
    public static readonly Colourway Lime = Colourway.Of("lime", 180, 228, 82);
    public static readonly Colourway Peach = Colourway.Of("peach", 255, 201, 166);
    public static readonly Colourway Silver = Colourway.Of("silver", 208, 212, 224);
    public static readonly Colourway Mint = Colourway.Of("mint", 135, 231, 185);
    // 95
    public static readonly Colourway Yellow = Colourway.Of("yellow", 255, 236, 40);
    public static readonly Colourway Ice = Colourway.Of("ice", 220, 245, 253);
    public static readonly Colourway Lemon = Colourway.Of("lemon", 249, 244, 168);
    public static readonly Colourway Cream = Colourway.Of("cream", 252, 243, 221);
    public static readonly Colourway White = Colourway.Of("white", 249, 249, 246);

    /// <summary>The box's floor, which every main colour must stand out from.</summary>
    public static readonly Color Floor = Color.FromBytes(36, 54, 84);

    // details
    public static readonly Color Eye = Color.FromBytes(30, 28, 40);
    public static readonly Color Ink = Color.FromBytes(45, 42, 58);
    public static readonly Color Leaf = Color.FromBytes(70, 170, 70);
    public static readonly Color Stem = Color.FromBytes(120, 80, 45);
    public static readonly Color Wood = Color.FromBytes(200, 150, 95);
    public static readonly Color Steel = Color.FromBytes(170, 178, 190);
    public static readonly Color Rubber = Color.FromBytes(55, 55, 65);
    public static readonly Color Glass = Color.FromBytes(170, 220, 245);
    public static readonly Color Flame = Color.FromBytes(255, 170, 40);
    public static readonly Color Metal = Color.FromBytes(250, 200, 60);
    public static readonly Color Snow = White.Color;
    public static readonly Color Blush = Color.FromBytes(255, 150, 160);

    /// <summary>The colour between <paramref name="c"/> and white (t = 1) or black (t = -1).</summary>
    public static Color Shade(Color c, float t) => t >= 0 ? Color.Lerp(c, Color.White, t) : Color.Lerp(c, Color.Black, -t);

    /// <summary>Relative luminance of a screen colour (0 black .. 1 white).</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>Lightness on the 0-100 scale, as the eye judges it: what a colour becomes in greyscale.</summary>
    public static float Lightness(Color c)
    {
        var y = Luminance(c);
        return y > 0.008856f ? 116f * MathF.Cbrt(y) - 16f : 903.3f * y;
    }

    /// <summary>The contrast ratio of two colours, 1 (none) to 21 (black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        var la = Luminance(a) + 0.05f;
        var lb = Luminance(b) + 0.05f;
        return MathF.Max(la, lb) / MathF.Min(la, lb);
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
}
