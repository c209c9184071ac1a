using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;

namespace Quillon;

/// <summary>Keeps an orthographic camera showing <see cref="sceneWidth"/> world units across, whatever the screen's
/// aspect.</summary>
public sealed class MatchWidth : Component
{
    public float sceneWidth = 10f;
    private Camera? _camera;

    protected override void Start() => _camera = GetComponent<Camera>();

    protected override void Update()
    {
        var screen = Runtime.Screen;
        if (_camera is null || screen.Width <= 0) return;
        _camera.OrthographicSize = sceneWidth / screen.Width * 0.5f * screen.Height;
    }
}
