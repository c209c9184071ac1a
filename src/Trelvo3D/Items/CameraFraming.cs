using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items;

/// <summary>
/// Keeps the box framed whatever the window's shape: on a screen narrower than 9:16 the camera widens its
/// vertical view so it still sees the 9:16 width (the box would lose its sides otherwise); on wider screens
/// the vertical view stays, as the UI there follows the height too.
/// </summary>
public sealed class CameraFraming : Component
{

    // the box grows deeper on narrower screens, so its front edge comes nearer and looks wider: a little more view
    private const float NarrowMargin = 1.03f;
    private float _fittedAspect = -1f;

    /// <summary>The vertical field of view for a screen of <paramref name="aspect"/> (width over height).</summary>
    public static float FieldOfViewFor(float aspect)
    {
        if (aspect <= 0f || aspect >= ScreenLayout.PortraitAspect) return GameplayWorld.CameraFieldOfView;
        var halfTan = MathF.Tan(GameplayWorld.CameraFieldOfView * MathF.PI / 360f) * ScreenLayout.PortraitAspect / aspect * NarrowMargin;
        return 2f * MathF.Atan(halfTan) * 180f / MathF.PI;
    }

    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        var aspect = camera.Aspect;
        if (aspect == _fittedAspect) return;
        _fittedAspect = aspect;
        camera.FieldOfView = FieldOfViewFor(aspect);
    }
}
