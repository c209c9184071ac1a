using System.Numerics;
using Raylib_cs;
using Trelvo3D.Engine.Rendering;
using EngineColor = Trelvo3D.Engine.Maths.Color;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>
/// The 3D half of a frame: the shadow map from the key light (drawn again only when something in it changed), then
/// per camera the outline hulls, the opaque meshes and the see-through ones. Walks the runtime's render lists by
/// index, so a frame allocates nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private readonly GpuMeshCache _meshes = new();
    private readonly SceneShaders _shaders;
    private readonly ShadowMap? _shadowMap;
    private readonly ShadowInputs _shadowInputs = new();
    private bool _shadowsReady;

    private readonly MeshDrawer? _lit;
    private readonly MeshDrawer? _flat;
    private int[] _order = new int[256];
    private float[] _depths = new float[256];

    public SceneRenderer(string shaderFolder)
    {
        _shaders = new SceneShaders(shaderFolder);
        if (!_shaders.IsLit) return;
        _shadowMap = new ShadowMap();
        _lit = new MeshDrawer(_shaders.Lit);
        _flat = new MeshDrawer(_shaders.Flat);
    }

    public GpuMeshCache Meshes => _meshes;
    public SceneShaders Shaders => _shaders;

    /// <summary>How many times the shadow map has been drawn.</summary>
    public int ShadowPasses { get; private set; }

    /// <summary>Draws the shadow casters' depth from the key light when anything in it changed; once a frame, before
    /// any camera.</summary>
    public void RenderShadowMap(RenderRegistry registry)
    {
        if (_shadowMap is not { IsReady: true } map) return;
        if (!_shadowInputs.Changed(registry)) return;
        _shadowsReady = false;
        if (!TryGetShadowBounds(registry, out var bounds) || !map.Fit(bounds, SceneShaders.KeyDirection)) return;
        ShadowPasses++;

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        map.Begin();
        var drawer = _flat!;
        drawer.Begin(map.LightViewProjection);
        var renderers = registry.Renderers;
        var mainCamera = registry.MainCamera;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadows || ShadowInputs.ShadowMesh(r, mainCamera) is not { } mesh || r.Color.A < 0.5f || !_meshes.TryGet(mesh, out var gpu)) continue;
            drawer.Draw(gpu, r.Transform.LocalToWorldMatrix, EngineColor.White);
        }
        drawer.End();
        map.End();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.DisableDepthTest();
        _shadowsReady = true;
    }

    /// <summary>
    /// Draws what <paramref name="camera"/> sees into the bound target of the given pixel size. <paramref name="behind"/>
    /// draws what lies behind the whole 3D view (in the screen's 2D matrices, on the far plane): it comes after the
    /// opaque meshes, so it only fills what they left uncovered (a full-screen backdrop under the ground costs no more
    /// than the sliver of it that shows), and before the see-through ones, which blend over it as they would have.
    /// </summary>
    public void DrawCamera(RenderRegistry registry, Camera camera, int pixelWidth, int pixelHeight, bool clear, bool firstOnTarget,
        Action? behind = null)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, pixelWidth, pixelHeight);
        if (clear) Clear(camera, firstOnTarget);

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlMatrices.ProjectionToGl(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(GlMatrices.ToGl(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        _shaders.SetCamera(camera.Transform.Position);
        if (_shadowMap is { } map) _shaders.SetShadows(_shadowsReady, map.LightViewProjection, map.DepthTexture);

        var viewProjection = GlMatrices.ViewProjection(camera.ViewMatrix, camera.ProjectionMatrix);
        DrawOutlines(registry, camera, viewProjection);
        DrawMeshes(registry, camera, viewProjection, translucent: false);
        Rlgl.DrawRenderBatchActive();
        if (behind is not null) DrawBehind(behind, savedProjection, savedModelView);
        Rlgl.DisableDepthMask();
        DrawMeshes(registry, camera, viewProjection, translucent: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.DisableDepthTest();
    }

    private static void DrawBehind(Action behind, in Matrix4x4 screenProjection, in Matrix4x4 screenModelView)
    {
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixProjection(GlMatrices.OnFarPlane(screenProjection));
        Rlgl.SetMatrixModelView(screenModelView);
        behind();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    public static void Clear(Camera camera, bool firstOnTarget)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRaylib(camera.ClearColor));
                break;
            case CameraClearFlags.DepthOnly when !firstOnTarget:
                GlNative.ClearDepth();
                break;
            case CameraClearFlags.DepthOnly:
            case CameraClearFlags.Nothing when firstOnTarget:
                Rlgl.ClearScreenBuffers();
                break;
        }
    }

    private void DrawMeshes(RenderRegistry registry, Camera camera, in Matrix4x4 viewProjection, bool translucent)
    {
        var material = _shaders.LitMaterial;
        var renderers = registry.Renderers;
        if (_lit is not null && !translucent)
        {
            DrawOpaqueNearestFirst(renderers, camera, viewProjection);
            return;
        }
        _lit?.Begin(viewProjection);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Draws(r, camera, translucent, out var gpu)) continue;
            if (_lit is null)
            {
                // the library's default program, without the scene's shaders
                SetColor(material, r.Color);
                Raylib.DrawMesh(gpu, material, GlMatrices.ToGl(r.Transform.LocalToWorldMatrix));
                continue;
            }
            _shaders.SetReceiveShadows(r.ReceiveShadows);
            _lit.Draw(gpu, r.Transform.LocalToWorldMatrix, r.Color);
        }
        _lit?.End();
    }

    private bool Draws(MeshRenderer r, Camera camera, bool translucent, out Raylib_cs.Mesh gpu)
    {
        gpu = default;
        return r.Mesh is not null && (r.Color.A < 0.999f) == translucent && camera.SeesLayer(r.GameObject.Layer) &&
               _meshes.TryGet(r.MeshSeenBy(camera)!, out gpu);
    }

    /// <summary>
    /// The opaque meshes, nearest middle first: in a deep pile most of what lies behind is then rejected by the depth
    /// test before it is shaded. The order arrays grow with the scene and are kept, so a frame allocates nothing.
    /// </summary>
    private void DrawOpaqueNearestFirst(IReadOnlyList<MeshRenderer> renderers, Camera camera, in Matrix4x4 viewProjection)
    {
        var eye = camera.Transform.Position;
        var forward = camera.ViewDirection;
        var count = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Draws(r, camera, translucent: false, out _)) continue;
            if (count == _order.Length)
            {
                Array.Resize(ref _order, count * 2);
                Array.Resize(ref _depths, count * 2);
            }
            _order[count] = i;
            _depths[count] = Vector3.Dot(r.Transform.Position - eye, forward);
            count++;
        }
        Array.Sort(_depths, _order, 0, count);
        _lit!.Begin(viewProjection);
        for (var k = 0; k < count; k++)
        {
            var r = renderers[_order[k]];
            _meshes.TryGet(r.MeshSeenBy(camera)!, out var gpu);
            _shaders.SetReceiveShadows(r.ReceiveShadows);
            _lit.Draw(gpu, r.Transform.LocalToWorldMatrix, r.Color);
        }
        _lit.End();
    }

    /// <summary>
    /// The outline is the mesh's back faces, blown up round its centre by the rim width, drawn in the outline's
    /// colour before the mesh itself covers all but the rim.
    /// </summary>
    private void DrawOutlines(RenderRegistry registry, Camera camera, in Matrix4x4 viewProjection)
    {
        var outlines = registry.Outlines;
        if (outlines.Count == 0) return;
        var material = _shaders.FlatMaterial;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFront);
        _flat?.Begin(viewProjection);
        for (var o = 0; o < outlines.Count; o++)
        {
            var outline = outlines[o];
            var list = outline.Renderers;
            for (var i = 0; i < list.Count; i++)
            {
                var r = list[i];
                if (!r.IsActiveAndEnabled || !camera.SeesLayer(r.GameObject.Layer) || r.MeshSeenBy(camera) is not { } mesh) continue;
                if (!_meshes.TryGet(mesh, out var gpu)) continue;
                if (_flat is not null) _flat.Draw(gpu, HullMatrix(r, camera, outline.Width), outline.Color);
                else
                {
                    SetColor(material, outline.Color);
                    Raylib.DrawMesh(gpu, material, GlMatrices.ToGl(HullMatrix(r, camera, outline.Width)));
                }
            }
        }
        _flat?.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
    }

    internal static Matrix4x4 HullMatrix(MeshRenderer r, Camera camera, float widthPixels)
    {
        var bounds = r.Mesh!.Bounds;
        var model = r.Transform.LocalToWorldMatrix;
        var (center, sphereRadius) = r.WorldBoundingSphere();
        var radius = MathF.Max(1e-4f, sphereRadius);
        var distance = MathF.Max(camera.NearClipPlane, Vector3.Dot(center - camera.Transform.Position, camera.ViewDirection));
        var grow = 1f + widthPixels * camera.WorldPerPixel(distance) / radius;
        return Matrix4x4.CreateTranslation(-bounds.Center) * Matrix4x4.CreateScale(grow) *
               Matrix4x4.CreateTranslation(bounds.Center) * model;
    }

    private static bool TryGetShadowBounds(RenderRegistry registry, out Bounds bounds)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var any = false;
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || mesh.VertexCount == 0 || (!r.CastShadows && !r.ReceiveShadows)) continue;
            var model = r.Transform.LocalToWorldMatrix;
            var b = mesh.Bounds;
            for (var c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = Vector3.Transform(corner, model);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            any = true;
        }
        bounds = any ? new Bounds(min, max) : default;
        return any;
    }

    private static unsafe void SetColor(Material material, EngineColor color) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(color);

    public static Color ToRaylib(EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));

    public void Dispose()
    {
        _meshes.Dispose();
        _shadowMap?.Dispose();
        _shaders.Dispose();
    }
}
