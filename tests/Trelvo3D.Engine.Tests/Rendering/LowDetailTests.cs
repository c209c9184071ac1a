using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Engine.Tests.Rendering;

public class LowDetailTests
{
    /// <summary>A unit box (bounding sphere 1.73 across) <paramref name="distance"/> in front of a 60 degree camera on a
    /// 540 x 960 screen: about 1.73 * 960 / (2 * distance * tan 30) pixels across, 144 at distance 10.</summary>
    [Theory]
    [InlineData(false, 10f, 100f, 1f, false)] // 144 px: larger than the threshold
    [InlineData(false, 20f, 100f, 1f, true)] // 72 px
    [InlineData(false, 10f, 100f, 0.5f, true)] // scaled down to 72 px
    [InlineData(false, 20f, 0f, 1f, false)] // no threshold: always the mesh itself
    [InlineData(true, 20f, 100f, 1f, false)] // orthographic, 5 units half height: 166 px at any distance
    [InlineData(true, 20f, 200f, 1f, true)]
    public void The_low_detail_copy_is_drawn_below_the_threshold(bool orthographic, float distance, float threshold, float scale, bool low)
    {
        _ = new HeadlessHost(width: 540, height: 960);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.LookAt(new Vector3(0, 0, -1));
        var mesh = MeshFactory.Box(Vector3.One);
        var coarse = MeshFactory.Box(Vector3.One);
        var built = 0;
        mesh.SetLowDetail(() =>
        {
            built++;
            return coarse;
        });
        var go = new GameObject("box");
        go.Transform.Position = new Vector3(0.4f, -0.3f, -distance);
        go.Transform.LocalScale = new Vector3(scale);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.LowDetailBelowPixels = threshold;

        Assert.Same(low ? coarse : mesh, renderer.MeshSeenBy(camera));
        Assert.Equal(low ? 1 : 0, built); // built only once asked for
        Assert.Same(low ? coarse : mesh, renderer.MeshSeenBy(camera));
        Assert.True(built <= 1);
    }

    [Fact]
    public void A_mesh_without_a_low_detail_copy_is_drawn_at_every_size()
    {
        _ = new HeadlessHost(width: 540, height: 960);
        var camera = new GameObject("camera").AddComponent<Camera>();
        var renderer = new GameObject("far") { Transform = { Position = new Vector3(0, 0, -500) } }.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(Vector3.One);
        renderer.LowDetailBelowPixels = 1000f;
        Assert.Same(renderer.Mesh, renderer.MeshSeenBy(camera));
        renderer.Mesh = null;
        Assert.Null(renderer.MeshSeenBy(camera));
    }
}
