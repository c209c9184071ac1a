using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Rendering;

/// <summary>
/// The outline highlight: while enabled, the mesh renderers on this object and its children are drawn with
/// a coloured rim. Turning the component on and off is the switch.
/// </summary>
public sealed class Outline : Component
{
    private readonly List<MeshRenderer> _renderers = [];

    public Color Color { get; set; } = new(1f, 0.85f, 0.1f);

    /// <summary>Rim width in screen pixels.</summary>
    public float Width { get; set; } = 4f;

    /// <summary>The renderers outlined now (empty while disabled).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Room for the renderers as the object is made (a copy starts with none), so the first highlight in
    /// play allocates nothing.</summary>
    protected internal override void Awake()
    {
        GameObject.GetComponentsInChildren(_renderers);
        _renderers.Clear();
    }

    protected internal override void OnEnable()
    {
        _renderers.Clear();
        GameObject.GetComponentsInChildren(_renderers);
        foreach (var r in _renderers) r.Outline = this;
        Runtime.Rendering.Add(this);
    }

    protected internal override void OnDisable()
    {
        foreach (var r in _renderers)
            if (ReferenceEquals(r.Outline, this)) r.Outline = null;
        _renderers.Clear();
        Runtime.Rendering.Remove(this);
    }
}
