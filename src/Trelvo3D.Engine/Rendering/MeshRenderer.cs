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
