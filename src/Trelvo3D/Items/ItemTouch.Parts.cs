namespace Trelvo3D.Items;

// The engine parts the item switches: body, collider, renderer, outline, sparkle.
public sealed partial class ItemTouch
{
    private bool _kinematic;
    private bool _shadows = true;
    private bool _outlined;
    private bool _trigger;

    public bool IsKinematic => _kinematic;
    public bool IsOutlined => _outlined;
    public bool CastsShadows => _shadows;

    private void FindParts() { }

    internal void EnableCollider() { }

    public void SetKinematic(bool kin) => _kinematic = kin;

    private void SetShadows(bool on) => _shadows = on;

    private void SetOutline(bool on) => _outlined = on;

    private void SetTrigger(bool on) => _trigger = on && !_trigger;

    private void SetVfxScale(float scale) => _ = scale;

    private void SetVfxVisible(bool visible) => _ = visible;

    /// <summary>Grows the sparkle to full size (a merged collection item).</summary>
    public void ScaleVfx() { }
}
