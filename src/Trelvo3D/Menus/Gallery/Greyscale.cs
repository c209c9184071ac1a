namespace Trelvo3D.Menus.Gallery;

/// <summary>What an eye without colour sees: each pixel becomes the grey of the same luminance.</summary>
public static class Greyscale
{
    private static readonly float[] ToLinear = BuildToLinear();

    /// <summary>Turns RGBA pixels grey in place; alpha stays.</summary>
    public static void Convert(byte[] rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var y = 0.2126f * ToLinear[rgba[i]] + 0.7152f * ToLinear[rgba[i + 1]] + 0.0722f * ToLinear[rgba[i + 2]];
            var grey = (byte)MathF.Round(255f * ToScreen(y));
            rgba[i] = rgba[i + 1] = rgba[i + 2] = grey;
        }
    }

    /// <summary>The grey of one colour.</summary>
    public static Engine.Maths.Color Of(Engine.Maths.Color color)
    {
        byte[] pixel = [Engine.Maths.Color.ToByte(color.R), Engine.Maths.Color.ToByte(color.G), Engine.Maths.Color.ToByte(color.B), 255];
        Convert(pixel);
        return Engine.Maths.Color.FromBytes(pixel[0], pixel[1], pixel[2]);
    }

    private static float[] BuildToLinear()
    {
        var table = new float[256];
        for (var i = 0; i < 256; i++)
        {
            var c = i / 255f;
            table[i] = c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        }
        return table;
    }

    private static float ToScreen(float linear) =>
        Math.Clamp(linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f, 0f, 1f);
}
