/*
 * Keeps one GPU texture per sprite object and hands it out by Get, which uploads when the sprite
 * is new or its Version has moved on. Raylib calls need the window's graphics context, so Get and
 * Dispose belong on the thread that draws, with Dispose before the window closes.
 */
using Raylib_cs;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Desktop.Ui;

/// <summary>GPU textures of the UI's sprites: made on first use, remade when a sprite's pixels are replaced.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
    }

    /// <summary>
    /// Keyed by object identity, so two sprites with equal content get a texture each. The keys
    /// hold their sprites in memory until Dispose.
    /// </summary>
    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Sprite sprite)
    {
        if (_entries.TryGetValue(sprite, out var entry))
        {
            if (entry.Version == sprite.Version) return entry.Texture;
            // The old texture is freed here, so a copy kept from an earlier Get is dead once the
            // version changes; ask again for each draw.
            Raylib.UnloadTexture(entry.Texture);
        }
        else
        {
            entry = new Entry();
            _entries.Add(sprite, entry);
        }
        entry.Version = sprite.Version;
        entry.Texture = Upload(sprite);
        return entry.Texture;
    }

    private static Texture2D Upload(Sprite sprite)
    {
        // Either source must give width x height x 4 bytes, RGBA, as the image below declares.
        var pixels = sprite.HasPixels ? sprite.Pixels.ToArray() : SpriteRasterizer.Paint(sprite);
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
