using Raylib_cs;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>The outcome of a requested screenshot: null error when it was written.</summary>
internal sealed record CaptureResult(string Path, string? Error);

/// <summary>
/// Draws the runtime's scene into the window once a frame: the shadow map, the cameras that draw into
/// textures, the cameras that draw onto the screen (lowest depth first), then the UI canvases on top.
/// </summary>
internal sealed class RaylibBackend : IRenderBackend, ICameraRenderer, IDisposable
{
    private static readonly Color Background = new(38, 44, 66, 255);
    private readonly SceneRenderer _scene;
    private readonly RenderTargets _targets = new();
    private Runtime? _runtime;
    private string? _capturePath;

    public RaylibBackend(string? shaderFolder = null) => _scene = new SceneRenderer(shaderFolder ?? SceneShaders.DefaultFolder);

    /// <summary>Set after the frame that wrote (or failed to write) the requested screenshot.</summary>
    public CaptureResult? CaptureResult { get; private set; }

    internal SceneRenderer Scene => _scene;

    /// <summary>The next frame drawn is also written to <paramref name="path"/> as a PNG.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    public void Draw(Runtime runtime)
    {
        _runtime = runtime;
        var registry = runtime.Rendering;
        _scene.RenderShadowMap(registry);

        var cameras = registry.Cameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture is not null) DrawIntoTexture(registry, cameras[i]);

        Raylib.BeginDrawing();
        var first = true;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not null) continue;
            _scene.DrawCamera(registry, camera, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), first);
            first = false;
        }
        if (first) Raylib.ClearBackground(Background);

        if (_capturePath is { } path)
        {
            _capturePath = null;
            CaptureResult = new CaptureResult(path, ScreenCapture.SaveBackBuffer(path));
        }
        Raylib.EndDrawing();
    }

    /// <summary>Draws one camera into its texture at once (snapshots), with the shadows of the last frame.</summary>
    public void Render(Camera camera)
    {
        if (camera.TargetTexture is null) return;
        DrawIntoTexture(_runtime?.Rendering ?? camera.Runtime.Rendering, camera);
    }

    private void DrawIntoTexture(RenderRegistry registry, Camera camera)
    {
        var texture = camera.TargetTexture!;
        var target = _targets.Get(texture);
        Raylib.BeginTextureMode(target);
        _scene.DrawCamera(registry, camera, texture.Width, texture.Height, firstOnTarget: true);
        Raylib.EndTextureMode();
        if (texture.ReadBack) RenderTargets.ReadBack(target, texture);
    }

    public void Dispose()
    {
        _targets.Dispose();
        _scene.Dispose();
    }
}
