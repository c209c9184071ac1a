using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Items;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RoundCollection
{
    public const string Name = "Round singletons";
}

/// <summary>A headless game with the data owner kept across loads and the "Gameplay" scene open on a level.</summary>
internal sealed class RoundWorld
{
    public RoundWorld(int level = 0, int tutorialState = -1, int seed = 7, Action<PlayerData>? setUp = null)
    {
        Host = new HeadlessHost(seed);
        var owner = new GameObject("DataController");
        owner.AddComponent<DataController>();
        GameObject.DontDestroyOnLoad(owner);
        var config = new GameObject("RemoteConfigController");
        config.AddComponent<RemoteConfigController>();
        GameObject.DontDestroyOnLoad(config);
        Player.level = level;
        Player.tutorialState = tutorialState >= 0 ? tutorialState : level == 0 ? 0 : 1;
        setUp?.Invoke(Player);
        GameplayScene.Register(Host.Runtime);
        Host.Runtime.Scenes.LoadScene(GameplayScene.Name);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public GameplayController Round => GameplayController.Instance;
    public ItemController Items => ItemController.Instance;
    public PlayerData Player => DataController.Instance.PlayerData;

    /// <summary>Frames until the pile lies still enough to play and the round takes taps.</summary>
    public void WaitPlayable(int maxFrames = 60 * 20) =>
        Host.RunUntil(() => !Items.IsPouring && Round.CanTouch && !Round.EndGame && Round.startGame, maxFrames, "a playable round");

    /// <summary>Clicks an object at its place on the screen, as a player would.</summary>
    public void Click(ItemTouch item) => Host.ClickAt(item.Transform.Position);

    /// <summary>Waits until the tray takes the next tap.</summary>
    public void WaitTrayOpen(int maxFrames = 600) => Host.RunUntil(() => Round.CanTouch, maxFrames, "the tray to take taps");
}
