/*
 * Measures the managed memory allocated by a typical frame and requires it to be zero. The local
 * function Frame moves a sphere, changes a bar's fill and a label's text, then runs the runtime
 * once. It is called through all the label texts first as a warm-up, and then handed to
 * Allocations.SteadyBytes for the measurement. The scene's shadow pass counter proves that the
 * measured frames did the costly work.
 */
using System.Globalization;
using System.Numerics;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Tests.Support;
using Trelvo3D.Engine.Ui;
using EngineColor = Trelvo3D.Engine.Maths.Color;

namespace Trelvo3D.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class SteadyDrawingBytesTests
{
    /// <summary>
    /// A frame of play as the window draws it: lit meshes casting shadows, one of them moving (so the shadow map is
    /// drawn again every frame) and outlined, a partly filled bar, and a timer label whose text changes every frame
    /// (to strings made beforehand, as the game's HUD does).
    /// </summary>
    [WindowFact]
    public void A_frame_with_a_moving_object_and_a_changing_label_allocates_nothing()
    {
        using var window = new WindowSession();
        var runtime = WindowSession.NewRuntime();
        using var backend = new RaylibBackend();
        runtime.Renderer = backend;
        var cam = new GameObject("camera");
        cam.Transform.Position = new Vector3(0, 4, 7);
        cam.AddComponent<Camera>().LookAt(Vector3.Zero);
        var ground = new GameObject("ground").AddComponent<MeshRenderer>();
        ground.Mesh = MeshFactory.Get(PrimitiveShape.Box);
        ground.Transform.LocalScale = new Vector3(8, 0.2f, 8);
        var moving = new GameObject("moving").AddComponent<MeshRenderer>();
        moving.Mesh = MeshFactory.Get(PrimitiveShape.Sphere);
        moving.Color = new EngineColor(0.2f, 0.3f, 0.9f);
        moving.GameObject.AddComponent<Outline>().Width = 4f;

        var canvas = GameObject.CreateUi("canvas");
        canvas.AddComponent<Canvas>();
        var bar = GameObject.CreateUi("bar", canvas.Transform);
        bar.RectTransform!.SizeDelta = new Vector2(800, 100);
        var fill = bar.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var timer = GameObject.CreateUi("timer", canvas.Transform);
        timer.RectTransform!.AnchoredPosition = new Vector2(0, 600);
        timer.RectTransform.SizeDelta = new Vector2(600, 160);
        var label = timer.AddComponent<Text>();
        label.FontSize = 100;
        // Runs from "02:59" at index 0 down to "02:00" at index 59. ToArray builds the strings
        // here, so formatting them does not count as a frame's allocation.
        var times = Enumerable.Range(0, 60).Select(s => string.Create(CultureInfo.InvariantCulture, $"02:{59 - s:00}")).ToArray();

        var frame = 0;
        void Frame()
        {
            frame++;
            // The sine gives a new x between -1 and 1 each frame, which makes the shadows change.
            moving.Transform.Position = new Vector3(MathF.Sin(frame * 0.1f), 1, 0);
            // The remainder is taken first: frame 60 gives 0.6, and frame 100 starts again at 0.
            fill.FillAmount = frame % 100 / 100f;
            label.Value = times[frame % times.Length];
            runtime.RunFrame(1 / 60f);
        }
        // Frames 1 to 60 show each of the 60 texts once, so one-time costs such as first-use
        // buffers fall before the measurement.
        for (var i = 0; i < times.Length; i++) Frame();

        // Read after the warm-up, so only passes drawn during the measurement can raise it.
        // Without that check, a frame that skipped its shadows could pass as free of allocations.
        var passes = backend.Scene.ShadowPasses;
        Assert.Equal(0, Allocations.SteadyBytes(Frame));
        Assert.True(backend.Scene.ShadowPasses > passes, "the shadow map was not drawn again while the object moved");
    }
}
