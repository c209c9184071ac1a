using Raylib_cs;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Desktop.Fonts;

/// <summary>The font labels are drawn with, loaded once with every character the game uses.</summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled when drawn.</summary>
    public const int AtlasSize = 64;

    private readonly bool _owned;

    private GameFont(Font font, bool owned, string name)
    {
        Font = font;
        _owned = owned;
        Name = name;
    }

    public Font Font { get; }
    public string Name { get; }
    public bool IsBuiltIn => !_owned;

    /// <summary>Pixels the font was rasterised at; the library's built-in one is small.</summary>
    public float BaseSize => Font.BaseSize;

    public static GameFont Load(string? path = null)
    {
        path ??= FontFinder.Find();
        if (path is not null)
        {
            var codepoints = GameCodepoints.Build();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new GameFont(font, true, Path.GetFileNameWithoutExtension(path));
            }
            Log.Warning($"The font '{path}' could not be loaded; labels use the built-in font");
        }
        else
        {
            Log.Warning("No TrueType font found on this machine; labels use the built-in font (ASCII only)");
        }
        return new GameFont(Raylib.GetFontDefault(), false, "built-in");
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
