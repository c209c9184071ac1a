using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;

namespace Quillon;

/// <summary>Keeps its canvas on the game's rule: it follows the width on screens up to 9:16, else the height
/// (<see cref="ScreenLayout.CanvasMatchFor"/>).</summary>
public sealed class CanvasFit : Component
{
    protected override void LateUpdate()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null) canvas.MatchWidthOrHeight = ScreenLayout.CanvasMatchFor(Runtime.Screen.Width, Runtime.Screen.Height);
    }

    protected override void Awake() => LateUpdate();
}
