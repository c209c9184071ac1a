using System.Numerics;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Items;

/// <summary>
/// The component on every 3D item: selection under the pointer, the flights into and out of the tray,
/// the tray spin, the menus' showcase turning, and the reset when the item goes back to the pool.
/// It takes no game decisions; the round controller does.
/// </summary>
public sealed partial class ItemTouch : Component
{
    public const int ItemLayer = 6;
    public const int IgnorePickLayer = 2;

    public int id;
    public ItemSpawnMode mode;
    public Vector3 initScale = Vector3.One;
    public bool canMove = true;
    public bool canMouseRotate;

    private bool _canTouch = true;

    public int ID
    {
        get => id;
        set => id = value;
    }

    public bool CanTouch
    {
        get => _canTouch;
        set => _canTouch = value;
    }

    protected override void Awake()
    {
        FindParts();
        initScale = Transform.LocalScale;
        MakeRoutines();
    }

    /// <summary>Takes an instance of this template from the pool at <paramref name="pos"/>, turned at random.</summary>
    public ItemTouch Spawn(Vector3 pos)
    {
        GetComponent<Catalogue.ItemModel>()?.EnsureBuilt();
        var item = SmartPool.Instance.Spawn(GameObject, pos, RandomRotation()).GetComponent<ItemTouch>()!;
        item.CanTouch = true;
        item.canMove = true;
        item.SetVfxScale(0.2f);
        return item;
    }

    /// <summary>An orientation drawn uniformly over all orientations (three uniform draws, Shoemake's method).</summary>
    private Quaternion RandomRotation()
    {
        var rd = Runtime.Random;
        var u1 = rd.Value;
        var a = 2f * MathF.PI * rd.Value;
        var b = 2f * MathF.PI * rd.Value;
        var s1 = MathF.Sqrt(1f - u1);
        var s2 = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(s1 * MathF.Sin(a), s1 * MathF.Cos(a), s2 * MathF.Sin(b), s2 * MathF.Cos(b)));
    }

    public void Despawn()
    {
        ResetDefault();
        SmartPool.Instance.Despawn(GameObject);
    }

    /// <summary>Makes the item a resting, touchable pile item again.</summary>
    public void ResetDefault()
    {
        StopAllCoroutines();
        SetWarningTint(false);
        tray = null;
        SetShadows(true);
        canMouseRotate = false;
        SetKinematic(false);
        CanTouch = true;
        Transform.LocalScale = initScale;
        SetTrigger(false);
        SetPileDetail(true);
        GameObject.Layer = ItemLayer;
    }

    /// <summary>Takes the item out of the pile when it is picked; it keeps its place until a flight moves it.</summary>
    public void AddItemToArray()
    {
        CanTouch = false;
        ItemController.Instance.itemArray.Remove(this);
        StopAllCoroutines();
        Transform.LocalScale = initScale;
        SetKinematic(true);
        SetOutline(false);
        SetWarningTint(false);
        SetShadows(false);
        SetPileDetail(false);
    }

    public void OffShadowCastingMode() => SetShadows(false);
}
