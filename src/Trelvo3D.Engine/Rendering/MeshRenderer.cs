using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Tweening;

namespace Trelvo3D.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform in one colour (times the mesh's vertex colours).</summary>
public sealed class MeshRenderer : Component, IColorTarget
{
    [NotCloned] internal int RegistryIndex = -1;

    public Mesh? Mesh { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The on-screen size, in pixels across the mesh's bounding sphere, below which the mesh's
    /// <see cref="Rendering.Mesh.LowDetail"/> copy is drawn instead of the mesh; 0: the mesh itself at every size.</summary>
    public float LowDetailBelowPixels { get; set; }

    /// <summary>The mesh to draw through <paramref name="camera"/>: the mesh's low-detail copy when it has one and the
    /// object looks smaller than <see cref="LowDetailBelowPixels"/> across, else <see cref="Mesh"/>.</summary>
    public Mesh? MeshSeenBy(Camera camera)
    {
        if (Mesh is not { HasLowDetail: true } mesh || LowDetailBelowPixels <= 0f) return Mesh;
        var (centre, radius) = WorldBoundingSphere();
        var depth = MathF.Max(camera.NearClipPlane, Vector3.Dot(centre - camera.Transform.Position, camera.ViewDirection));
        return 2f * radius < LowDetailBelowPixels * camera.WorldPerPixel(depth) ? mesh.LowDetail : mesh;
    }

    /// <summary>The sphere round the mesh's bounds in world space (a point at the object without a mesh).</summary>
    public (Vector3 Centre, float Radius) WorldBoundingSphere()
    {
        var bounds = Mesh?.Bounds ?? default;
        var scale = Vector3.Abs(Transform.LossyScale);
        return (Vector3.Transform(bounds.Center, Transform.LocalToWorldMatrix),
            bounds.Extents.Length() * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }

    /// <summary>The enabled outline drawn round this renderer, if any.</summary>
    public Outline? Outline { get; internal set; }

    /// <summary>Backends may keep per-renderer data here.</summary>
    [field: NotCloned] public object? BackendData { get; set; }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);

    protected internal override void OnCloned(Component original)
    {
        RegistryIndex = -1;
        Outline = null;
    }
}
