namespace Trelvo3D.Engine.Rendering;

/// <summary>A backend that can draw one camera at once, outside the frame's drawing (for snapshots).</summary>
public interface ICameraRenderer
{
    void Render(Camera camera);
}
