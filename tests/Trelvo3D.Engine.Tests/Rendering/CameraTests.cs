/*
 * Checks Camera's conversions between world, screen and ray, the choice of the main camera, and
 * rendering to a texture. Each test first creates a HeadlessHost, whose width and height are the
 * screen that the cameras measure in unless they have a target texture. MakeCamera then builds a
 * tagged camera that looks at a point. Screen points have their origin at the top left with Y
 * growing downwards, and their Z is positive in front of the camera.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The position is set before LookAt, because the viewing direction depends on where the camera
    /// stands.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 target)
    {
        var go = new GameObject("camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 6f;
        camera.FieldOfView = 50f;
        camera.LookAt(target);
        return camera;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 10f)]
    [InlineData(false, 3f, 12f, 8f)]
    [InlineData(true, 0f, 0f, 10f)]
    [InlineData(true, -4f, 15f, 9f)]
    [InlineData(false, 0f, 20f, 0.5f)] // straight down
    public void Screen_and_world_points_convert_both_ways(bool orthographic, float x, float y, float z)
    {
        _ = new HeadlessHost(width: 540, height: 960);
        var camera = MakeCamera(orthographic, new Vector3(x, y, z), new Vector3(0, 0, 0.5f));
        Vector3[] worlds = [new(0, 0, 0.5f), new(2.5f, 1f, -3f), new(-3.9f, 0.2f, 4.5f)];
        foreach (var world in worlds)
        {
            var screen = camera.WorldToScreenPoint(world);
            Assert.True(screen.Z > 0, "in front of the camera");
            // The screen point still carries its depth in Z, which is what lets a single pixel map
            // back to one world point.
            Assert.Equal(world, camera.ScreenToWorldPoint(screen), new Vector3Comparer(1e-3f));

            // the picking ray through that pixel passes through the point
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // With a unit direction the dot product is the distance along the ray to the spot
            // nearest the point, so that spot must coincide with the point itself.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);

            // the matrices agree: clip = world * view * projection
            var clip = Vector4.Transform(new Vector4(world, 1), camera.ViewMatrix * camera.ProjectionMatrix);
            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            // Maps -1..1 to pixels: X = 0 gives 270. Y is flipped, so 1 gives 0 at the top and -1
            // gives 960 at the bottom.
            Assert.Equal((ndc.X + 1) / 2 * 540, screen.X, 0.05f);
            Assert.Equal((1 - ndc.Y) / 2 * 960, screen.Y, 0.05f);
            Assert.InRange(clip.Z / clip.W, 0f, 1f);
        }
    }

    [Fact]
    public void The_look_target_is_at_the_centre_of_the_screen_with_up_on_top_and_world_x_to_the_right()
    {
        _ = new HeadlessHost(width: 540, height: 960);
        var camera = MakeCamera(false, new Vector3(0, 10, 10), Vector3.Zero);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(270f, centre.X, 0.01f);
        Assert.Equal(480f, centre.Y, 0.01f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1, 0, 0)).X > 270f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 1, 0)).Y < 480f);
    }

    [Fact]
    public void Main_is_the_tagged_enabled_camera_else_the_first_enabled_one()
    {
        var host = new HeadlessHost();
        var plain = new GameObject("plain").AddComponent<Camera>();
        var tagged = new GameObject("tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The tagged camera wins although it was created second, so the tag outranks creation
        // order.
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);
        // Deactivating the object rules its camera out just as disabling the component does, which
        // leaves no candidate.
        plain.GameObject.SetActive(false);
        Assert.Null(host.Runtime.Rendering.MainCamera);
    }

    [Fact]
    public void A_render_texture_camera_measures_in_the_texture_s_pixels()
    {
        _ = new HeadlessHost(width: 540, height: 960);
        var camera = MakeCamera(false, new Vector3(0, 0, 10), Vector3.Zero);
        camera.TargetTexture = new RenderTexture(260, 175);
        // The aspect follows the texture, about 1.486, and not the 540 x 960 screen, which would
        // give 0.5625.
        Assert.Equal(260f / 175f, camera.Aspect, 1e-4f);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(130f, centre.X, 0.01f);
        Assert.Equal(87.5f, centre.Y, 0.01f);
        Assert.Equal(260 * 175 * 4, camera.TargetTexture.Pixels.Length);
    }
}
