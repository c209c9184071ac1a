using Raylib_cs;
using EngineRenderTexture = Trelvo3D.Engine.Rendering.RenderTexture;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>The GPU side of the engine's off-screen targets, and reading them back into their pixel arrays.</summary>
internal sealed unsafe class RenderTargets : IDisposable
{
    private sealed class Entry(RenderTargets owner, RenderTexture2D target)
    {
        public readonly RenderTargets Owner = owner;
        public RenderTexture2D Target = target;
    }

    private readonly List<Entry> _entries = [];

    public RenderTexture2D Get(EngineRenderTexture texture)
    {
        if (texture.BackendData is Entry entry && ReferenceEquals(entry.Owner, this)) return entry.Target;
        entry = new Entry(this, Raylib.LoadRenderTexture(texture.Width, texture.Height));
        texture.BackendData = entry;
        _entries.Add(entry);
        return entry.Target;
    }

    /// <summary>Unloads the GPU target of <paramref name="texture"/>, if this backend made one.</summary>
    public void Release(EngineRenderTexture texture)
    {
        if (texture.BackendData is not Entry entry || !ReferenceEquals(entry.Owner, this)) return;
        Raylib.UnloadRenderTexture(entry.Target);
        _entries.Remove(entry);
        texture.BackendData = null;
    }

    /// <summary>How many GPU targets are loaded.</summary>
    public int Count => _entries.Count;

    /// <summary>Copies the drawn target into the engine's pixels, top row first.</summary>
    public static void ReadBack(RenderTexture2D target, EngineRenderTexture texture)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Data == null) return;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rowBytes = texture.Width * 4;
            var rows = Math.Min(texture.Height, image.Height);
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var pixels = texture.Pixels.AsSpan();
            // GL keeps the bottom row first.
            for (var y = 0; y < rows; y++)
                source.Slice((image.Height - 1 - y) * image.Width * 4, Math.Min(rowBytes, image.Width * 4))
                    .CopyTo(pixels.Slice(y * rowBytes));
            texture.MarkFilled();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries) Raylib.UnloadRenderTexture(e.Target);
        _entries.Clear();
    }
}
