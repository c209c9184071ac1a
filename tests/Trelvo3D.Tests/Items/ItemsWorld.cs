using Trelvo3D.Data;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Scenes;
using Trelvo3D.Items;

namespace Trelvo3D.Tests.Items;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ItemsCollection
{
    public const string Name = "Items singletons";
}

/// <summary>A headless runtime with the gameplay world built and a player record to set up.</summary>
internal sealed class ItemsWorld
{
    public ItemsWorld(int seed = 1, int tutorialState = 1, int level = 2)
    {
        Host = new HeadlessHost(seed);
        Host.Runtime.Scenes.Register("Gameplay", scene => Refs = GameplayWorld.Build(scene));
        Scene = Host.Runtime.Scenes.LoadScene("Gameplay");
        Player.tutorialState = tutorialState;
        Player.level = level;
        RemoteConfigController.Instance.collectionItems = BuiltInCollection();
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public GameplayWorldRefs Refs { get; private set; } = null!;
    public ItemController Items => Refs.itemController;
    public PlayerData Player => DataController.Instance.PlayerData;

    public static List<CollectionItemData> BuiltInCollection()
    {
        string[] names =
        [
            "Letter A", "Teddy Bear", "Letter B", "Cute Fox", "Letter C", "Baby Dragon", "Letter D", "Blue", "Monkey", "Dinosaur",
            "Letter E", "Letter F", "Doge", "Letter G", "Little Piggy", "Letter K", "Letter L", "Bunny", "Letter M", "Letter N",
        ];
        var list = new List<CollectionItemData>();
        for (var i = 0; i < names.Length; i++)
        {
            var rate = i == 0 ? 40 : i < 5 ? 30 : i < 10 ? 20 : 10;
            list.Add(new CollectionItemData { level = i + 1, id = 1001 + i, name = names[i], rate = rate });
        }
        return list;
    }
}
