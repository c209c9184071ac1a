/*
 * Takes pictures through RenderModel and CameraRenderTexture, two components on one camera that
 * looks at a red box on black. GetSprite is called without running a frame in between, so each
 * picture has to be rendered by the call itself. After every picture the test compares the
 * camera's target with the one set before, and at the end of a round it compares the number of
 * backend targets with the count at its start.
 */
using System.Numerics;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items.Snapshots;
using EngineColor = Trelvo3D.Engine.Maths.Color;

namespace Trelvo3D.Desktop.Tests.Rendering;

/// <summary>The snapshot cameras picture what they see, then hand the camera back as it was and free their target.</summary>
[Collection(WindowCollection.Name)]
public class SnapshotCameraTests
{
    [WindowFact]
    public void A_snapshot_pictures_the_scene_gives_the_camera_its_target_back_and_keeps_no_gpu_target()
    {
        using var window = new WindowSession();
        var runtime = WindowSession.NewRuntime();
        using var backend = new RaylibBackend();
        runtime.Renderer = backend;

        var cam = new GameObject("snapshot camera");
        cam.Transform.Position = new Vector3(0, 0, 10);
        var camera = cam.AddComponent<Camera>();
        camera.LookAt(Vector3.Zero);
        camera.ClearColor = EngineColor.Black;
        var small = cam.AddComponent<RenderModel>();
        var large = cam.AddComponent<CameraRenderTexture>();
        var box = new GameObject("red box").AddComponent<MeshRenderer>();
        box.Mesh = MeshFactory.Box(new Vector3(4, 4, 1));
        box.Color = new EngineColor(1, 0.1f, 0.1f);

        // The camera's target is null in the first round and a texture in the second; Assert.Same
        // below demands that very instance back, not an equal one.
        foreach (var own in new RenderTexture?[] { null, new(32, 32) })
        {
            camera.TargetTexture = own;
            runtime.RunFrame(1 / 60f);
            // This baseline follows a frame, so targets loaded for ordinary drawing are not
            // mistaken for ones a picture left behind.
            var loaded = backend.Targets.Count;
            for (var i = 0; i < 3; i++)
            {
                var picture = small.GetSprite();
                Assert.Equal((RenderModel.Width, RenderModel.Height), (picture.Width, picture.Height));
                AssertRedMiddle(picture);
                Assert.Same(own, camera.TargetTexture);
                // A picture must not leave a render request pending on the camera.
                Assert.False(camera.RenderRequested);
            }
            var big = large.GetSprite();
            Assert.Equal((CameraRenderTexture.Width, CameraRenderTexture.Height), (big.Width, big.Height));
            AssertRedMiddle(big);
            Assert.Same(own, camera.TargetTexture);
            // every picture's target was unloaded once read
            Assert.Equal(loaded, backend.Targets.Count);
        }
    }

    /// <summary>
    /// Compares red with green at the middle, then looks at the first pixel: a picture filled with
    /// red throughout would pass the first check and fail the second.
    /// </summary>
    private static void AssertRedMiddle(Sprite picture)
    {
        var pixels = picture.Pixels;
        // Halving the height comes first, so the product is the start of a whole row; the factor 4
        // steps over the bytes of one pixel.
        var at = (picture.Height / 2 * picture.Width + picture.Width / 2) * 4;
        Assert.True(pixels[at] > pixels[at + 1] + 50, $"the middle is ({pixels[at]}, {pixels[at + 1]}, {pixels[at + 2]})");
        Assert.True(pixels[0] < 30 && pixels[1] < 30, "the corner shows the black clear colour");
    }
}
