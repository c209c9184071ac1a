/*
 * Draws a green box and a full-screen red panel in one frame, then reads two pixels to tell which
 * lies in front for each canvas mode.
 */
using System.Numerics;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;
using EngineColor = Trelvo3D.Engine.Maths.Color;

namespace Trelvo3D.Desktop.Tests.Ui;

/// <summary>Camera canvases lie behind the 3D view (objects flown into the tray sit on its art); overlays on top.</summary>
[Collection(WindowCollection.Name)]
public class CanvasOrderTests
{
    [WindowTheory]
    [InlineData(CanvasRenderMode.ScreenSpaceCamera, 1)]
    [InlineData(CanvasRenderMode.ScreenSpaceOverlay, 0)]
    public void A_full_screen_panel_hides_the_3d_view_only_as_an_overlay(CanvasRenderMode mode, int channelAtTheBox)
    {
        using var window = new WindowSession();
        var runtime = WindowSession.NewRuntime();
        using var backend = new RaylibBackend();
        // Snapshot.Take arms the capture on this backend and then runs a frame of the runtime, so
        // the two must be joined before it.
        runtime.Renderer = backend;
        var cam = new GameObject("camera");
        cam.Transform.Position = new Vector3(0, 0, 6);
        cam.AddComponent<Camera>().LookAt(Vector3.Zero);
        var box = new GameObject("box").AddComponent<MeshRenderer>();
        box.Mesh = MeshFactory.Get(PrimitiveShape.Box);
        box.Color = new EngineColor(0.1f, 0.9f, 0.1f);

        var canvasObject = GameObject.CreateUi("canvas");
        canvasObject.AddComponent<Canvas>().RenderMode = mode;
        var panel = GameObject.CreateUi("panel", canvasObject.Transform).AddComponent<Image>();
        panel.RectTransform.Stretch();
        panel.Color = new EngineColor(0.9f, 0.1f, 0.1f);

        var shot = Snapshot.Take(runtime, backend);

        // The camera looks at the origin, where the box stands, so the box falls on the middle
        // pixel: 1 means green leads, 0 means red.
        Assert.Equal(channelAtTheBox, shot.DominantChannel(WindowSession.Width / 2, WindowSession.Height / 2));
        // The corner is clear of the box in both modes, so red here proves the panel was drawn.
        Assert.Equal(0, shot.DominantChannel(10, 10));
    }
}
