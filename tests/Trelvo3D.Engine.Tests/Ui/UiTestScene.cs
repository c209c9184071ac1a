using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Tests.Ui;

/// <summary>A 540 x 960 screen with a canvas on the 1080 x 1920 reference (half scale) and helpers to build and click UI.</summary>
internal sealed class UiTestScene
{
    public UiTestScene(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width: width, height: height);
        Canvas = MakeCanvas("canvas", 0);
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public Runtime Runtime => Host.Runtime;

    public Canvas MakeCanvas(string name, int sortOrder)
    {
        var canvas = GameObject.CreateUi(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2? anchor = null, Vector2? position = null)
    {
        var rt = GameObject.CreateUi(name, parent).RectTransform!;
        rt.SetAnchor(anchor ?? new Vector2(0.5f, 0.5f));
        rt.SizeDelta = size;
        rt.AnchoredPosition = position ?? Vector2.Zero;
        return rt;
    }

    /// <summary>A 200 x 100 button (canvas units) at an anchored position from the centre.</summary>
    public Button MakeButton(string name, Vector2 position, Transform? parent = null)
    {
        var rt = Rect(name, parent ?? Canvas.Transform, new Vector2(200, 100), position: position);
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<Button>();
    }

    /// <summary>The screen pixel over a canvas point of the main canvas.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public Vector2 Centre => new(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f);

    // Through the real pointer path: each frame the pointer goes to the UI first; IsOverUi says whether it took it.
    public bool Press(Vector2 screen)
    {
        Host.PointerDown(screen);
        Host.Frame();
        return Runtime.Pointer.IsOverUi;
    }

    public bool MoveTo(Vector2 screen)
    {
        Host.PointerMove(screen);
        Host.Frame();
        return Runtime.Pointer.IsOverUi;
    }

    public bool Release()
    {
        Host.PointerUp();
        Host.Frame();
        return Runtime.Pointer.IsOverUi;
    }

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release();
    }
}
