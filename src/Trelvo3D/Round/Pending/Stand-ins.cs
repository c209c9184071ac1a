using System.Numerics;
using Trelvo3D.Engine.Core;

// Stand-ins for the pieces other branches are building; each goes away as the real one is merged.
namespace Trelvo3D.Round.Pending;

internal abstract class Singleton<T> : Component where T : Singleton<T>
{
    public static T? Instance { get; private set; }

    protected override void Awake() => Instance = (T)this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}

internal static class SmartPool
{
    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation)
    {
        var go = GameObject.Instantiate(template, position, rotation);
        go.SetActive(true);
        return go;
    }

    public static void Despawn(GameObject go) => go.SetActive(false);
}

internal sealed class PlayerData
{
    public int level;
    public int objectUnlocked = 30;
    public int objectMilestone;
    public int timeMilestone;
    public int loseCount;
    public int winCount;
    public int tutorialState;
    public bool vibrate = true;
    public int gold;
    public int star;
    public int life = 5;
}

internal sealed class DataController : Singleton<DataController>
{
    public PlayerData playerData = new();
    public event Action? OnGoldChange;
    public event Action? OnLevelChange;
    public int Level { get => playerData.level; set { playerData.level = value; OnLevelChange?.Invoke(); } }
    public int Gold { get => playerData.gold; set { playerData.gold = value; OnGoldChange?.Invoke(); } }
    public int Star { get => playerData.star; set => playerData.star = value; }
    public int Life { get => playerData.life; set => playerData.life = value; }
    public void GenerateLevelDifficult() { }
}

internal sealed class LevelData
{
    public List<int> objectSetQty = [];
    public List<int> time = [];
    public List<int> objectAddQty = [];
    public List<int> objectMilestone = [];
    public List<int> timeMilestone = [];
}

internal sealed class AdsConfigRemote
{
    public int objectMin = 20;
    public int levelShow = 2;
}

internal sealed class CollectionItemData
{
    public int id;
    public string name = "";
    public int rewards;
}

internal sealed class RemoteConfigController : Singleton<RemoteConfigController>
{
    public LevelData levelData = new();
    public AdsConfigRemote adsConfig = new();
    public List<CollectionItemData> collectionItems = [];
}

internal static class Constants
{
    public static readonly float[] timeCombo = [5f, 4.5f, 4f, 3.5f, 3f, 2.5f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 1.5f, 1f, 0.5f];
    public static readonly int[] starCombo = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20];
}

internal static class Tracking
{
    public static void Track(string eventName, string parameterName, string parameterValue) { }
    public static void Track(string eventName, string parameterName, int parameterValue) { }
}

internal sealed class SoundController : Singleton<SoundController>
{
    public void PlaySound(string name) { }
    public void PlayBGMPVE() { }
}

internal static class Tools
{
    public static string FormatNum(int n) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:#,0}", n);
}

internal enum ItemSpawnMode { Normal, Animal, Letter }

internal sealed class ItemTouch : Component
{
    public int id;
    public bool canMove = true;
    public bool CanTouch { get; set; } = true;
    public void AddItemToArray() { }
    public void MoveToPosition(Vector3 pos, bool check, bool moveToSpawnPoint) { }
    public void Despawn() { }
    public void ScaleVfx() { }
    public void OnRelease() { }
}

internal sealed class ItemController : Singleton<ItemController>
{
    public List<ItemTouch> itemArray = [];
    public GameObject? hideScreen;
    public ItemTouch[] itemPrefabs = [];
    public void GenerateItems(int qty, int startItem, int length, bool noDuplicate) { }
    public void DespawnAllItems() { }
    public void MoveToSpawnpoint(ItemTouch item) { }
    public bool IsGiftItem(ItemTouch item) => false;
    public bool IsCollectionItem(ItemTouch item) => false;
    public void HideHandTut() { }
    public void CheckHandTut() { }
}

internal sealed class Text : Component
{
    public string text = "";
}

internal sealed class Image : Component
{
    public float fillAmount = 1f;
}

internal sealed class Button : Component
{
    public bool interactable = true;
}

/// <summary>Stand-in for the sprite rig that plays named animations and skins.</summary>
internal sealed class SkeletonAnimation : Component
{
    public void SetSkin(string skin) { }
    public void PlayAnimation(string name, bool loop) { }
}

internal sealed class Camera : Component
{
    public Vector3 ScreenToWorldPoint(Vector3 screen) => screen;
    public Vector3 WorldToScreenPoint(Vector3 world) => world;
}

internal static class UiScreen
{
    public static Vector2 ScreenPoint(Transform t) => new(t.Position.X, t.Position.Y);
}

internal interface IHaptics
{
    void Vibrate(int milliseconds);
}

internal sealed class NoHaptics : IHaptics
{
    public void Vibrate(int milliseconds) { }
}
