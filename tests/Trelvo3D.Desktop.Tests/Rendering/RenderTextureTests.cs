using System.Numerics;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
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

        var cam = new GameObject("snapshot camera");
        cam.Transform.Position = new Vector3(0, 0, 10);
        var camera = cam.AddComponent<Camera>();
        camera.LookAt(Vector3.Zero);
        camera.ClearColor = EngineColor.Black;
        camera.TargetTexture = new RenderTexture(64, 64);
        Add("up", new Vector3(0, 2.5f, 0), new EngineColor(1, 0.1f, 0.1f));
        Add("down", new Vector3(0, -2.5f, 0), new EngineColor(0.1f, 1, 0.1f));

        runtime.RunFrame(1 / 60f);
        var texture = camera.TargetTexture;
        Assert.Equal(1, texture.Version);
        var (topR, topG) = Pixel(texture, 32, 14);
        var (bottomR, bottomG) = Pixel(texture, 32, 50);
        Assert.True(topR > topG + 60, $"red object at the top ({topR}, {topG})");
        Assert.True(bottomG > bottomR + 60, $"green object at the bottom ({bottomR}, {bottomG})");

        camera.Render();
        Assert.Equal(2, texture.Version);
    }

    private static (int R, int G) Pixel(RenderTexture t, int x, int y)
    {
        var i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1]);
    }

    private static void Add(string name, Vector3 position, EngineColor color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(new Vector3(3, 2, 1));
        r.Color = color;
    }
}
