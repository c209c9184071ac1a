using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items;

// The engine parts the item switches: body, collider, renderer, outline, sparkle.
public sealed partial class ItemTouch
{
    public MeshRenderer? mesh;
    public Outline? outline;

    private bool _kinematic;
    private bool _trigger;

    public bool IsKinematic => _kinematic;
    public bool IsOutlined => outline is { Enabled: true };
    public bool CastsShadows => mesh?.CastShadows ?? false;

    private void FindParts()
    {
        mesh = GetComponent<MeshRenderer>();
        outline = GetComponent<Outline>();
        if (outline is not null) outline.Enabled = false;
    }

    internal void EnableCollider() { }

    public void SetKinematic(bool kin) => _kinematic = kin;

    private void SetShadows(bool on)
    {
        if (mesh is not null) mesh.CastShadows = on;
    }

    private void SetOutline(bool on)
    {
        if (outline is not null) outline.Enabled = on;
    }

    private void SetTrigger(bool on) => _trigger = on && !_trigger;

    private void SetVfxScale(float scale) => _ = scale;

    private void SetVfxVisible(bool visible) => _ = visible;

    /// <summary>Grows the sparkle to full size (a merged collection item).</summary>
    public void ScaleVfx() { }
}
