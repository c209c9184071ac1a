namespace Trelvo3D.Engine.Rendering;

/// <summary>A backend that can draw one camera at once, outside the frame's drawing (for snapshots).</summary>
public interface ICameraRenderer
{
    void Render(Camera camera);

    /// <summary>Frees what the backend made to draw into <paramref name="texture"/>; a later draw into it makes it anew.</summary>
    void Release(RenderTexture texture);
}
