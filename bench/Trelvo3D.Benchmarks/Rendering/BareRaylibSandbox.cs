using System.Numerics;
using Raylib_cs;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Engine;

namespace Trelvo3D.Benchmarks.Rendering;

/// <summary>
/// The settled sandbox drawn the plain way: the same uploaded meshes, placements, colours and lit shader,
/// one DrawMesh each inside BeginMode3D, and nothing else (no shadow map, no outline, no UI, no lists walked).
/// Where a renderer has a low-detail copy, the one the game draws at this camera is taken.
/// </summary>
internal sealed class BareRaylibSandbox : IDisposable
{
    private readonly SceneRenderer _resources = new(SceneShaders.DefaultFolder);
    private readonly Raylib_cs.Mesh[] _meshes;
    private readonly Matrix4x4[] _placements;
    private readonly Color[] _colors;
    private readonly Camera3D _camera;
    private readonly Color _clear;

    /// <param name="fullDetail">Every renderer's full mesh, whatever its size on screen (what the game drew before it
    /// had low-detail copies).</param>
    public BareRaylibSandbox(Runtime runtime, bool fullDetail = false)
    {
        var renderers = runtime.Rendering.Renderers;
        var camera = runtime.Rendering.MainCamera!;
        var meshes = new List<Raylib_cs.Mesh>();
        var placements = new List<Matrix4x4>();
        var colors = new List<Color>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((fullDetail ? r.Mesh : r.MeshSeenBy(camera)) is not { } mesh || !_resources.Meshes.TryGet(mesh, out var gpu)) continue;
            meshes.Add(gpu);
            TriangleCount += mesh.TriangleCount;
            placements.Add(Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix));
            colors.Add(SceneRenderer.ToRaylib(r.Color));
        }
        (_meshes, _placements, _colors) = ([.. meshes], [.. placements], [.. colors]);

        _camera = new Camera3D(camera.Transform.Position, camera.Transform.Position + camera.ViewDirection,
            Vector3.Transform(Vector3.UnitY, camera.Transform.Rotation), camera.FieldOfView, CameraProjection.Perspective);
        _clear = SceneRenderer.ToRaylib(camera.ClearColor);
        _resources.Shaders.SetCamera(camera.Transform.Position);
    }

    public int MeshCount => _meshes.Length;

    /// <summary>The triangles of a frame.</summary>
    public int TriangleCount { get; }

    public unsafe void DrawFrame()
    {
        var material = _resources.Shaders.LitMaterial;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        Raylib.BeginMode3D(_camera);
        for (var i = 0; i < _meshes.Length; i++)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = _colors[i];
            Raylib.DrawMesh(_meshes[i], material, _placements[i]);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose() => _resources.Dispose();
}
