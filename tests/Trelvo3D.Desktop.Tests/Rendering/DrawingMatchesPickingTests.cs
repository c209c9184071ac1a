/*
 * Draws three coloured boxes above a grey floor and checks that picking finds the box seen at a
 * pixel. BuildScene makes the scene for both tests, with a perspective camera for raycasts over a
 * pixel grid and an orthographic one for pointer presses. Colors, the object array and the
 * channels read from a Snapshot share one index, so the dominant channel of a pixel is also the
 * index of the object expected there.
 */
using System.Numerics;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;
using EngineColor = Trelvo3D.Engine.Maths.Color;

namespace Trelvo3D.Desktop.Tests.Rendering;

/// <summary>What the pointer picks at a pixel is what the window drew there: the matrices agree.</summary>
[Collection(WindowCollection.Name)]
public class DrawingMatchesPickingTests
{
    private const int Width = WindowSession.Width;
    private const int Height = WindowSession.Height;

    // One object per channel, so a pixel's colour tells which one was drawn there whatever the lighting.
    private static readonly EngineColor[] Colors = [new(0.95f, 0.1f, 0.1f), new(0.1f, 0.9f, 0.1f), new(0.1f, 0.15f, 0.95f)];

    [WindowFact]
    public void Every_drawn_pixel_of_an_object_picks_that_object()
    {
        using var window = new WindowSession();
        var (runtime, backend, objects) = BuildScene(perspective: true);
        using (backend)
        {
            runtime.RunFrame(1 / 60f);
            var shot = Snapshot.Take(runtime, backend);
            var camera = runtime.Rendering.MainCamera!;

            // Both counts cover coloured samples alone, and the limit at the end is an integer
            // division: 1000 samples allow 1000 / 25 = 40 misses.
            var agree = 0;
            var disagree = 0;
            var seen = new int[objects.Length];
            for (var y = 2; y < Height; y += 4)
                for (var x = 2; x < Width; x += 4)
                {
                    // A negative channel means that no object's colour prevails, so the pixel is
                    // left out of both counts.
                    var channel = shot.DominantChannel(x, y);
                    if (channel < 0) continue;
                    seen[channel]++;
                    // The half pixel aims the ray at the pixel's centre. A miss gives -1, and so
                    // does a hit on the floor, which is not in the array; either counts as a
                    // disagreement.
                    var picked = runtime.Physics.Raycast(camera.ScreenPointToRay(new Vector2(x + 0.5f, y + 0.5f)), out var hit)
                        ? Array.IndexOf(objects, hit.GameObject)
                        : -1;
                    if (picked == channel) agree++;
                    else disagree++;
                }

            // Without this minimum the test could pass with an object hidden or out of view.
            Assert.All(seen, count => Assert.True(count > 20, $"an object covers only {count} sampled pixels"));
            // Only anti-aliased rims may disagree.
            Assert.True(disagree <= (agree + disagree) / 25, $"{disagree} of {agree + disagree} pixels pick another object");
        }
    }

    [WindowFact]
    public void A_click_through_the_pointer_lands_on_the_object_drawn_under_it()
    {
        using var window = new WindowSession();
        var (runtime, backend, objects) = BuildScene(perspective: false);
        using (backend)
        {
            runtime.RunFrame(1 / 60f);
            var shot = Snapshot.Take(runtime, backend);
            for (var channel = 0; channel < objects.Length; channel++)
            {
                var pixel = FindPixelDeepInside(shot, channel);
                // Press and release are each followed by a frame in which the runtime takes in the
                // new state; the release makes the next object's press a new one.
                runtime.Pointer.SetState(pixel, true);
                runtime.RunFrame(1 / 60f);
                Assert.Same(objects[channel], runtime.Pointer.PressedObject);
                runtime.Pointer.SetState(pixel, false);
                runtime.RunFrame(1 / 60f);
            }
        }
    }

    /// <summary>
    /// The caller owns the returned backend; both tests dispose it before their window closes.
    /// </summary>
    private static (Runtime, RaylibBackend, GameObject[]) BuildScene(bool perspective)
    {
        var runtime = WindowSession.NewRuntime();
        var backend = new RaylibBackend();
        runtime.Renderer = backend;

        var cam = new GameObject("camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(1.5f, 11f, 8f);
        var camera = cam.AddComponent<Camera>();
        camera.Orthographic = !perspective;
        camera.OrthographicSize = 5f;
        camera.ClearColor = new EngineColor(0.1f, 0.1f, 0.1f);
        camera.LookAt(new Vector3(0, 0, 0.5f));

        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box(new Vector3(8, 1, 10));
        floor.GetComponent<MeshRenderer>()!.Color = new EngineColor(0.8f, 0.8f, 0.8f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(8, 1, 10);

        var objects = new GameObject[Colors.Length];
        Vector3[] places = [new(-2.2f, 1f, -1.5f), new(1.8f, 0.8f, 0.5f), new(-0.5f, 1.2f, 2.8f)];
        for (var i = 0; i < objects.Length; i++)
        {
            var go = new GameObject("object" + i);
            go.Transform.Position = places[i];
            go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f + i, 0.3f * i, 0.2f);
            // The height goes from 1.6 to 1.4 to 1.2. Mesh and collider take the same size, or the
            // ray would meet a shape other than the drawn one.
            var size = new Vector3(2f, 1.6f - 0.2f * i, 1.8f);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.Box(size);
            r.Color = Colors[i];
            go.AddComponent<BoxCollider>().Size = size;
            objects[i] = go;
        }
        return (runtime, backend, objects);
    }

    /// <summary>
    /// Scans row by row for the first pixel whose neighbours 5 pixels away on four sides show the
    /// same channel, which keeps the click off blended rims. The border of 6 keeps those neighbours
    /// inside the picture.
    /// </summary>
    private static Vector2 FindPixelDeepInside(Snapshot shot, int channel)
    {
        for (var y = 6; y < shot.Height - 6; y += 2)
            for (var x = 6; x < shot.Width - 6; x += 2)
                if (shot.DominantChannel(x, y) == channel && shot.DominantChannel(x - 5, y) == channel &&
                    shot.DominantChannel(x + 5, y) == channel && shot.DominantChannel(x, y - 5) == channel &&
                    shot.DominantChannel(x, y + 5) == channel)
                    return new Vector2(x + 0.5f, y + 0.5f);
        throw new Xunit.Sdk.XunitException($"object {channel} is not drawn anywhere");
    }
}
