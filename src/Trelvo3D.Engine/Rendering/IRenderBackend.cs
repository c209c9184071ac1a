namespace Trelvo3D.Engine.Rendering;

/// <summary>Draws the runtime's scene objects once a frame. Headless, there is none.</summary>
public interface IRenderBackend
{
    void Draw(Runtime runtime);
}
