using Raylib_cs;
using Trelvo3D.Desktop.Fonts;
using Trelvo3D.Desktop.Ui;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>The outcome of a requested screenshot: null error when it was written.</summary>
internal sealed record CaptureResult(string Path, string? Error);

/// <summary>
/// Draws the runtime's scene into the window once a frame: the shadow map, the cameras that draw into
/// textures, then on the screen the cameras (lowest depth first; the first fills in the camera canvases behind its
/// 3D view), the bursts in the world and the overlay canvases on top.
/// </summary>
internal sealed class RaylibBackend : IRenderBackend, ICameraRenderer, IDisposable
{
    private static readonly Color Background = new(38, 44, 66, 255);
    private readonly SceneRenderer _scene;
    private readonly RenderTargets _targets = new();
    private readonly GameFont _font;
    private readonly UiRenderer _ui;
    private readonly WorldParticles _particles = new();
    private readonly Action _drawCameraCanvases;
    private IReadOnlyList<Engine.Ui.UiDrawItem> _frameUi = [];
    private Runtime? _runtime;
    private string? _capturePath;
    private Platform.ScreenArea? _captureArea;

    public RaylibBackend(string? shaderFolder = null, string? fontPath = null)
    {
        _scene = new SceneRenderer(shaderFolder ?? SceneShaders.DefaultFolder);
        _font = GameFont.Load(fontPath);
        _ui = new UiRenderer(_font);
        _drawCameraCanvases = () => _ui.Draw(_frameUi, cameraCanvases: true, depthTested: true);
    }

    /// <summary>Set after the frame that wrote (or failed to write) the requested screenshot.</summary>
    public CaptureResult? CaptureResult { get; private set; }

    internal SceneRenderer Scene => _scene;
    internal RenderTargets Targets => _targets;
    internal GameFont Font => _font;
    internal UiRenderer Ui => _ui;

    /// <summary>The next frame drawn is also written to <paramref name="path"/> as a PNG (only <paramref name="area"/>
    /// of it when one is given).</summary>
    public void CaptureNextFrame(string path, Platform.ScreenArea? area = null)
    {
        _capturePath = path;
        _captureArea = area;
    }

    public void Draw(Runtime runtime)
    {
        _runtime = runtime;
        var registry = runtime.Rendering;
        _scene.RenderShadowMap(registry);

        var cameras = registry.Cameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture is not null) DrawIntoTexture(registry, cameras[i]);

        var ui = runtime.Ui.BuildDrawList();
        Raylib.BeginDrawing();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        // the shadow pass leaves its own square viewport bound; the camera canvases draw before any camera sets it back
        Rlgl.Viewport(0, 0, width, height);
        Camera? main = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not null) continue;
            if (main is null)
            {
                // The first camera on the screen clears it; camera canvases lie behind its 3D view.
                main = camera;
                SceneRenderer.Clear(camera, firstOnTarget: true);
                _frameUi = ui;
                _scene.DrawCamera(registry, camera, width, height, clear: false, firstOnTarget: true, behind: _drawCameraCanvases);
            }
            else _scene.DrawCamera(registry, camera, width, height, clear: true, firstOnTarget: false);
        }
        if (main is null)
        {
            Raylib.ClearBackground(Background);
            _ui.Draw(ui, cameraCanvases: true);
        }
        else _particles.Draw(runtime, registry.MainCamera is { TargetTexture: null } m ? m : main);
        _ui.Draw(ui, cameraCanvases: false);

        if (_capturePath is { } path)
        {
            _capturePath = null;
            CaptureResult = new CaptureResult(path, ScreenCapture.SaveBackBuffer(path, _captureArea));
        }
        Raylib.EndDrawing();
    }

    /// <summary>Draws one camera into its texture at once (snapshots), with the shadows of the last frame.</summary>
    public void Render(Camera camera)
    {
        if (camera.TargetTexture is null) return;
        DrawIntoTexture(_runtime?.Rendering ?? camera.Runtime.Rendering, camera);
    }

    public void Release(RenderTexture texture) => _targets.Release(texture);

    private void DrawIntoTexture(RenderRegistry registry, Camera camera)
    {
        var texture = camera.TargetTexture!;
        var target = _targets.Get(texture);
        Raylib.BeginTextureMode(target);
        _scene.DrawCamera(registry, camera, texture.Width, texture.Height, clear: true, firstOnTarget: true);
        Raylib.EndTextureMode();
        if (texture.ReadBack) RenderTargets.ReadBack(target, texture);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _font.Dispose();
        _targets.Dispose();
        _scene.Dispose();
    }
}
