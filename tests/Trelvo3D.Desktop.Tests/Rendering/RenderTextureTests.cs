/*
 * Checks cameras that draw into a RenderTexture and the components that turn a camera's view into
 * a Sprite. The first test reads the pixels back from a camera's own target to check the row
 * order; the second takes repeated pictures and checks that the camera and the backend's targets
 * are left as they were. SnapshotCamera and Add build the scene, while Pixel and AssertRedMiddle
 * read four bytes per pixel, row after row.
 */
using System.Numerics;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items.Snapshots;
using EngineColor = Trelvo3D.Engine.Maths.Color;

namespace Trelvo3D.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class RenderTextureTests
{
    [WindowFact]
    public void A_camera_with_a_target_reads_its_picture_back_top_row_first()
    {
        using var window = new WindowSession();
        var runtime = new Runtime(seed: 1);
        using var backend = new RaylibBackend();
        runtime.Renderer = backend;

        var camera = SnapshotCamera();
        camera.TargetTexture = new RenderTexture(64, 64);
        Add("up", new Vector3(0, 2.5f, 0), new EngineColor(1, 0.1f, 0.1f));
        Add("down", new Vector3(0, -2.5f, 0), new EngineColor(0.1f, 1, 0.1f));

        runtime.RunFrame(1 / 60f);
        var texture = camera.TargetTexture;
        // The version counts the renders: the frame makes it 1, and the direct Render call below
        // makes it 2 without another frame.
        Assert.Equal(1, texture.Version);
        // Row 14 of 64 lies in the upper part and row 50 in the lower. A picture stored bottom row
        // first would swap red and green and fail both checks.
        var (topR, topG) = Pixel(texture, 32, 14);
        var (bottomR, bottomG) = Pixel(texture, 32, 50);
        Assert.True(topR > topG + 60, $"red object at the top ({topR}, {topG})");
        Assert.True(bottomG > bottomR + 60, $"green object at the bottom ({bottomR}, {bottomG})");

        camera.Render();
        Assert.Equal(2, texture.Version);
    }

    [WindowFact]
    public void A_snapshot_pictures_the_scene_gives_the_camera_its_target_back_and_keeps_no_gpu_target()
    {
        using var window = new WindowSession();
        var runtime = WindowSession.NewRuntime();
        using var backend = new RaylibBackend();
        runtime.Renderer = backend;

        var camera = SnapshotCamera();
        var small = camera.GameObject.AddComponent<RenderModel>();
        var large = camera.GameObject.AddComponent<CameraRenderTexture>();
        Add("red box", Vector3.Zero, new EngineColor(1, 0.1f, 0.1f));

        // One round starts without a target and one with the camera's own, so giving back is
        // checked for null as well as for a texture.
        foreach (var own in new RenderTexture?[] { null, new(32, 32) })
        {
            camera.TargetTexture = own;
            runtime.RunFrame(1 / 60f);
            // Counted after the frame, so that whatever the camera's own target needs is already
            // included and a later rise comes from the pictures.
            var loaded = backend.Targets.Count;
            // Taking several pictures would make a target left behind by each one add up.
            for (var i = 0; i < 3; i++)
            {
                var picture = small.GetSprite();
                Assert.Equal((RenderModel.Width, RenderModel.Height), (picture.Width, picture.Height));
                AssertRedMiddle(picture);
                Assert.Same(own, camera.TargetTexture);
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

    private static void AssertRedMiddle(Sprite picture)
    {
        var pixels = picture.Pixels;
        // Offset of the middle pixel's red byte; a picture of 32 by 32 would give (16 * 32 + 16) *
        // 4 = 2112. Green follows at the next byte.
        var at = (picture.Height / 2 * picture.Width + picture.Width / 2) * 4;
        Assert.True(pixels[at] > pixels[at + 1] + 50, $"the middle is ({pixels[at]}, {pixels[at + 1]}, {pixels[at + 2]})");
        Assert.True(pixels[0] < 30 && pixels[1] < 30, "the corner shows the black clear colour");
    }

    private static Camera SnapshotCamera()
    {
        var cam = new GameObject("snapshot camera");
        cam.Transform.Position = new Vector3(0, 0, 10);
        var camera = cam.AddComponent<Camera>();
        camera.LookAt(Vector3.Zero);
        camera.ClearColor = EngineColor.Black;
        return camera;
    }

    private static (int R, int G) Pixel(RenderTexture t, int x, int y)
    {
        // For the 64 wide target, pixel (32, 14) starts at (14 * 64 + 32) * 4 = 3712.
        var i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1]);
    }

    /// <summary>
    /// The box is 2 high, so centres at 2.5 and -2.5 span 1.5 to 3.5 and -3.5 to -1.5 and leave the
    /// middle of the view empty, while one at the origin covers it.
    /// </summary>
    private static void Add(string name, Vector3 position, EngineColor color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(new Vector3(3, 2, 1));
        r.Color = color;
    }
}
