using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;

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
    }

    /// <summary>Takes an instance of this template from the pool at <paramref name="pos"/>, turned at random.</summary>
    public ItemTouch Spawn(Vector3 pos)
    {
        GetComponent<Catalogue.ItemModel>()?.EnsureBuilt();
        var rd = Runtime.Random;
        var rotation = MathEx.Euler(rd.Range(0f, 360f), rd.Range(0f, 360f), rd.Range(0f, 360f));
        var item = SmartPool.Instance.Spawn(GameObject, pos, rotation).GetComponent<ItemTouch>()!;
        item.CanTouch = true;
        item.canMove = true;
        item.SetVfxScale(0.2f);
        return item;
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
        SetShadows(true);
        canMouseRotate = false;
        SetKinematic(false);
        CanTouch = true;
        Transform.LocalScale = initScale;
        SetTrigger(false);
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
        SetShadows(false);
    }

    public void OffShadowCastingMode() => SetShadows(false);
}
