/*
 * Pictures a blue sphere with a yellow outline, first with the Outline component enabled and then
 * disabled. CountRim counts the yellow pixels of each Snapshot: the first must hold more than 150,
 * the second none. Nothing else in the scene changes between the two, so the difference comes from
 * the outline.
 */
using System.Numerics;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using EngineColor = Trelvo3D.Engine.Maths.Color;

namespace Trelvo3D.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class OutlineTests
{
    [WindowFact]
    public void Switching_the_outline_on_draws_a_rim_of_its_colour_round_the_object_and_off_removes_it()
    {
        using var window = new WindowSession();
        var runtime = WindowSession.NewRuntime();
        using var backend = new RaylibBackend();
        runtime.Renderer = backend;
        var cam = new GameObject("camera");
        cam.Transform.Position = new Vector3(0, 3, 6);
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = EngineColor.Black;
        camera.LookAt(Vector3.Zero);
        var item = new GameObject("item");
        var r = item.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Get(PrimitiveShape.Sphere);
        r.Color = new EngineColor(0.2f, 0.3f, 0.9f);
        var outline = item.AddComponent<Outline>();
        outline.Color = new EngineColor(1f, 0.9f, 0f);
        outline.Width = 5f;

        var on = Snapshot.Take(runtime, backend);
        outline.Enabled = false;
        var off = Snapshot.Take(runtime, backend);

        Assert.True(CountRim(on) > 150, $"{CountRim(on)} rim pixels with the outline on");
        Assert.Equal(0, CountRim(off));
    }

    private static int CountRim(Snapshot shot)
    {
        var count = 0;
        for (var y = 0; y < shot.Height; y++)
            for (var x = 0; x < shot.Width; x++)
            {
                // The outline colour (1, 0.9, 0) is about (255, 230, 0) in bytes and passes all
                // three limits. The sphere's own colour has too little red and too much blue, so
                // its body does not count.
                var (r, g, b) = shot[x, y];
                if (r > 200 && g > 170 && b < 80) count++;
            }
        return count;
    }
}
