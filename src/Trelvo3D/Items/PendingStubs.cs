// STAND-INS, to be deleted as soon as the data branch lands in main.
// They carry only the members the items code calls, with the behaviour those members are meant to have.
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Items;

namespace Trelvo3D.Data;

public sealed class PlayerData
{
    public int level;
    public int tutorialState;
    public int objectUnlocked = 30;
    public ItemSpawnMode itemSpawnMode = ItemSpawnMode.Normal;
    public List<int> collectionIdUnlocked = [1001];
}

public sealed class DataController : Quillon.Singleton<DataController>
{
    public PlayerData PlayerData { get; set; } = new();
}

public sealed class CollectionItemData
{
    public int level;
    public int id;
    public string name = "";
    public int cost;
    public int rewards;
    public int rate;
}

public sealed class RemoteConfigController : Quillon.Singleton<RemoteConfigController>
{
    public List<CollectionItemData> collectionItems = [];
}
