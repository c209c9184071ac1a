using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Items.Snapshots;

/// <summary>
/// One picture of what a camera sees, as a sprite: the camera draws once into a target of the picture's size, gets
/// its own target back at once, and the target's GPU copy is freed; the sprite keeps the pixels. Where nothing draws
/// (headless) the picture is blank.
/// </summary>
internal static class CameraSnapshot
{
    public static Sprite Take(Camera camera, int width, int height, string name)
    {
        var previous = camera.TargetTexture;
        var target = new RenderTexture(width, height) { ReadBack = true };
        camera.TargetTexture = target;
        try
        {
            camera.Render();
        }
        finally
        {
            camera.TargetTexture = previous;
            // the request is served or, without a backend that draws at once, dropped: no later frame draws it
            camera.RenderRequested = false;
            camera.Release(target);
        }
        // the target is done with, so the sprite takes its pixels over
        return Sprite.FromPixels(name, width, height, target.Pixels);
    }
}
