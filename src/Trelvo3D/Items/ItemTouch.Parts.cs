using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items;

// The engine parts the item switches: body, collider, renderer, outline, sparkle.
public sealed partial class ItemTouch
{
    private const float SparkleRestScale = 0.2f;

    public MeshRenderer? mesh;
    public Rigidbody? rigid;
    public Outline? outline;
    public Collider? col;
    public GameObject? vfx;

    public bool IsKinematic => Body?.IsKinematic ?? true;
    public bool IsOutlined => outline is { Enabled: true };
    public bool CastsShadows => Renderer?.CastShadows ?? false;

    // a copy's Awake may run before its later components are attached, so the parts are also looked up on use
    private Rigidbody? Body => rigid ??= GetComponent<Rigidbody>();
    private MeshRenderer? Renderer => mesh ??= GetComponent<MeshRenderer>();
    private Collider? Shape => col ??= GetComponent<Collider>();

    private void FindParts()
    {
        mesh = GetComponent<MeshRenderer>();
        rigid = GetComponent<Rigidbody>();
        outline = GetComponent<Outline>();
        col = GetComponent<Collider>();
        if (outline is not null) outline.Enabled = false;
        vfx = Transform.Find(SparkleName)?.GameObject;
    }

    /// <summary>The child that carries an item's sparkle (collection items have one).</summary>
    public const string SparkleName = "Sparkle";

    internal void EnableCollider()
    {
        if (Shape is { } c) c.Enabled = true;
    }

    public void SetKinematic(bool kin)
    {
        if (Body is { } b) b.IsKinematic = kin;
    }

    private void SetShadows(bool on)
    {
        if (Renderer is { } r) r.CastShadows = on;
    }

    private void SetOutline(bool on)
    {
        if (outline is not null) outline.Enabled = on;
    }

    private void SetTrigger(bool on)
    {
        if (Shape is { } c) c.IsTrigger = on;
    }

    private void SetVfxScale(float scale)
    {
        if (vfx is not null) vfx.Transform.LocalScale = new System.Numerics.Vector3(scale);
    }

    private void SetVfxVisible(bool visible) => vfx?.SetActive(visible);

    /// <summary>Grows the sparkle to full size (a merged collection item).</summary>
    public void ScaleVfx() => SetVfxScale(1f);
}
