using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Scenes;
using Trelvo3D.Items;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Items;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ItemsCollection
{
    public const string Name = "Items singletons";
}

/// <summary>
/// A headless runtime with the gameplay world built (and, when asked, the whole Gameplay scene with its round
/// controller) and a player record to set up. The data owner is there but its splash start-up is held back, so
/// the record set here stays and the scene is not reloaded.
/// </summary>
internal sealed class ItemsWorld
{
    public ItemsWorld(int seed = 1, int tutorialState = 1, int level = 2, bool withRound = false, int width = 540, int height = 960,
        float step = 1f / 60f)
    {
        Host = new HeadlessHost(seed, step, width, height);
        var owner = new GameObject("DataController");
        owner.AddComponent<DataController>().Enabled = false;
        GameObject.DontDestroyOnLoad(owner);
        var config = new GameObject("RemoteConfigController");
        config.AddComponent<RemoteConfigController>();
        GameObject.DontDestroyOnLoad(config);
        Player.tutorialState = tutorialState;
        Player.level = level;
        RemoteConfigController.Instance.collectionItems = BuiltInCollection();

        Host.Runtime.Scenes.Register("Gameplay", scene =>
        {
            if (withRound) Round = Trelvo3D.Tests.Round.RoundStarter.BuildRound(scene);
            else World = GameplayWorld.Build(scene);
        });
        Scene = Host.Runtime.Scenes.LoadScene("Gameplay");
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public GameplayWorldRefs? World { get; private set; }
    public GameplayController? Round { get; private set; }
    public ItemController Items => ItemController.Instance;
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
