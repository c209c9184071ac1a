using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Items;

/// <summary>
/// Owns the pile: which kinds a round uses, the gift and collection objects in it, the pour into the box,
/// the list of items still lying there, the shuffle, the tutorial hand pointer and the clearing.
/// </summary>
public sealed partial class ItemController : Singleton<ItemController>
{
    public const int GiftId = 2000;

    /// <summary>The tutorial kinds need ids of their own, clear of the catalogue, the collection and the gift.</summary>
    public const int TutorialFirstId = 3000;

    // scene references
    public Transform? spawnPoint;
    public ItemTouch[] itemPrefabs = [];
    public ItemTouch[] tutItemPrefabs = [];
    public ItemTouch? giftItem;
    public ItemTouch[] collectionItems = [];
    public GameObject? hideScreen;
    public GameObject? handTut;

    // tunables: half-width and half-depth of the shuffle area around the spawn point
    public float rangeX = 2f;
    public float rangeZ = 3f;

    /// <summary>The round the pile is played in; it hands itself over when it is made.</summary>
    [NotCloned] public IItemRound? round;

    // state
    public List<ItemTouch> itemArray = [];
    public List<CollectionItemData> collectionDatas = [];
    public List<int> curIdCollectionItems = [];
    public Engine.Sequences.Coroutine? CReshowHandTut;

    private bool _idsAssigned;

    protected override void Start() => AssignIds();

    /// <summary>Gives every template its kind id; runs once, when the controller first starts.</summary>
    internal void AssignIds()
    {
        if (_idsAssigned) return;
        _idsAssigned = true;
        collectionDatas = RemoteConfigController.Instance.collectionItems;
        foreach (var template in collectionItems)
        {
            var record = collectionDatas.Find(d => d.name == template.GameObject.Name);
            if (record is not null) template.id = record.id;
            else Log.Warning(template.GameObject.Name + " set id fail");
        }
        // a record without an object (one a later catalogue brings, a typing slip) is never drawn and has no card
        foreach (var record in collectionDatas)
            if (Array.Find(collectionItems, t => t.GameObject.Name == record.name) is null)
                Log.Warning($"CollectionItemData: \"{record.name}\" (id {record.id}) names no collection object; it is left out");
        if (giftItem is not null) giftItem.id = GiftId;
        for (var i = 0; i < tutItemPrefabs.Length; i++) tutItemPrefabs[i].id = TutorialFirstId + i;
        for (var i = 0; i < itemPrefabs.Length; i++) itemPrefabs[i].id = i;
    }

    /// <summary>Raised when the menus' showcase item is let go; the main menu switches to its collection tab.</summary>
    public event Action? ShowcaseReleased;

    internal void OnShowcaseReleased() => ShowcaseReleased?.Invoke();

    /// <summary>The collection object of <paramref name="id"/>, or null when no template carries it.</summary>
    public ItemTouch? CollectionTemplate(int id)
    {
        AssignIds();
        foreach (var t in collectionItems)
            if (t.id == id) return t;
        return null;
    }

    public bool IsGiftItem(ItemTouch item) => giftItem is not null && item.id == giftItem.id;

    public bool IsCollectionItem(ItemTouch item) => curIdCollectionItems.Contains(item.id);

    public List<ItemTouch> GetRemainingItem() => itemArray;

    /// <summary>Clears the pile; a pour still running ends with it, so nothing more lands in the emptied box.</summary>
    public void DespawnAllItems()
    {
        StopPours();
        foreach (var item in itemArray) item.Despawn();
        itemArray.Clear();
    }

    /// <summary>Sends a tray item back to the pile; the caller lists it in <see cref="itemArray"/> again.</summary>
    public void MoveToSpawnpoint(ItemTouch item) =>
        item.MoveToPosition(SpawnPosition, check: false, moveToSpawnPoint: true);

    /// <summary>The Shuffle booster: every lying item is lifted to the spawn height at a random spot and falls again.</summary>
    public void ShuffleItems()
    {
        round?.CancelHintBooster();
        Tracking.Track("UseItem", Tracking.Level(LevelIndex), Tracking.Source("mixer"));
        var rd = Runtime.Random;
        var spawn = SpawnPosition;
        foreach (var item in itemArray)
        {
            var x = rd.Range(spawn.X - rangeX, spawn.X + rangeX);
            var z = rd.Range(spawn.Z - rangeZ, spawn.Z + rangeZ);
            item.Transform.Position = new System.Numerics.Vector3(x, spawn.Y, z);
        }
    }

    private System.Numerics.Vector3 SpawnPosition => spawnPoint?.Position ?? System.Numerics.Vector3.Zero;

    private int LevelIndex => DataController.Instance.PlayerData.level;
}
