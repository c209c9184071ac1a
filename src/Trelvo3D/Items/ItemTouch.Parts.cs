using Quillon.Art;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Tweening;

namespace Trelvo3D.Items;

// The engine parts the item switches: body, collider, renderer, outline, sparkle.
public sealed partial class ItemTouch
{
    public MeshRenderer? mesh;
    public Rigidbody? rigid;
    public Outline? outline;
    public Collider? col;
    public ParticleBurst? vfx;

    public bool IsKinematic => Body?.IsKinematic ?? true;
    public bool IsOutlined => outline is { Enabled: true };
    public bool CastsShadows => Renderer?.CastShadows ?? false;

    // a copy's Awake may run before its later components are attached, so the parts are also looked up on use
    private Rigidbody? Body => rigid ??= GetComponent<Rigidbody>();
    private MeshRenderer? Renderer => mesh ??= GetComponent<MeshRenderer>();
    private Collider? Shape => col ??= GetComponent<Collider>();
    private ParticleBurst? Sparkle => vfx ??= FirstChildBurst();

    private void FindParts()
    {
        mesh = GetComponent<MeshRenderer>();
        rigid = GetComponent<Rigidbody>();
        outline = GetComponent<Outline>();
        col = GetComponent<Collider>();
        if (outline is not null) outline.Enabled = false;
        vfx = FirstChildBurst();
    }

    private ParticleBurst? FirstChildBurst()
    {
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponentInChildren<ParticleBurst>(includeInactive: true) is { } burst) return burst;
        return null;
    }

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

    /// <summary>In the pile the object is drawn coarser while it is small on screen; out of it (flying, in the tray,
    /// where the player looks at it) always in full.</summary>
    private void SetPileDetail(bool inPile)
    {
        if (Renderer is { } r) r.LowDetailBelowPixels = inPile ? Catalogue.ItemModel.PileLowDetailBelowPixels : 0f;
    }

    private void SetOutline(bool on)
    {
        if (outline is not null) outline.Enabled = on;
    }

    /// <summary>Lights the outline (the keyboard's highlight) or puts it out.</summary>
    public void SetOutlined(bool on) => SetOutline(on);

    /// <summary>The object warns that taking it is a danger (a red tint and outline).</summary>
    public bool IsWarningTinted { get; private set; }

    public void SetWarningTint(bool on)
    {
        if (IsWarningTinted == on) return;
        IsWarningTinted = on;
        DangerLook.Tint(Renderer, outline ??= GetComponent<Outline>(), on);
    }

    private void SetTrigger(bool on)
    {
        if (Shape is { } c) c.IsTrigger = on;
    }

    private void SetVfxScale(float scale)
    {
        if (Sparkle is { } v) v.Transform.LocalScale = new System.Numerics.Vector3(scale);
    }

    private void SetVfxVisible(bool visible) => Sparkle?.GameObject.SetActive(visible);

    /// <summary>Grows the sparkle to full size over a second (a merged collection item).</summary>
    public void ScaleVfx() => Sparkle?.Transform.TweenScale(1f, 1f);
}
