using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Items;
using Trelvo3D.Platform;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RoundCollection
{
    public const string Name = "Round singletons";
}

/// <summary>
/// A headless game with the data owner kept across loads and the "Gameplay" scene open on a level.
/// <c>config</c> may reshape the level configuration before the level is set up, and
/// <c>records</c> replace any configuration record. <c>storedRecord</c> is a save record
/// text in the settings store, loaded as at start-up (the level and tutorial state then come from it). The round has
/// no ads unless <c>ads</c> gives it some.
/// </summary>
internal sealed class RoundWorld
{
    private readonly List<(ItemTouch Item, Vector2 Screen)> _clickable = [];

    public RoundWorld(int level = 0, int tutorialState = -1, int seed = 7, Action<PlayerData>? setUp = null,
        Action<LevelData>? config = null, IRoundPanels? panels = null, Action<RemoteConfigController>? records = null,
        string? storedRecord = null, Func<GameplayController, IRoundAds>? ads = null, float step = 1f / 60f)
    {
        Analytics = new RecordingAnalytics();
        GameServices.Analytics = Analytics;
        Host = new HeadlessHost(seed, step);
        var configObject = new GameObject("RemoteConfigController");
        // built-in records only: no fetch replaces what a test shapes
        var holder = configObject.AddComponent<RemoteConfigController>();
        holder.Enabled = false;
        // as a sync that found no remote values leaves them (the booster table waits for one)
        holder.SyncRemoteData(offline: true);
        var owner = new GameObject("DataController");
        var data = owner.AddComponent<DataController>();
        // no splash start-up here: the record is loaded (a new player's, or the stored one) and shaped by the test
        data.Enabled = false;
        if (storedRecord is not null) Settings.SetString(Constants.PP_PLAYER_DATA, storedRecord);
        data.Load();
        if (storedRecord is null)
        {
            Player.level = level;
            Player.tutorialState = tutorialState >= 0 ? tutorialState : level == 0 ? 0 : 1;
        }
        setUp?.Invoke(Player);
        records?.Invoke(RemoteConfigController.Instance);
        config?.Invoke(RemoteConfigController.Instance.levelData);
        Host.Runtime.Scenes.Register(GameplayScene.Name, scene => RoundStarter.BuildRound(scene, panels, ads));
        Host.Runtime.Scenes.LoadScene(GameplayScene.Name);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public RecordingAnalytics Analytics { get; }
    public GameplayController Round => GameplayController.Instance;
    public ItemController Items => ItemController.Instance;
    public PlayerData Player => DataController.Instance.PlayerData;
    public Engine.Platform.SettingsStore Settings => Host.Runtime.Platform.Settings;

    /// <summary>The save record as the settings store holds it now (null before the first save).</summary>
    public PlayerData? Stored => Settings.HasKey(Constants.PP_PLAYER_DATA)
        ? Trelvo3D.Data.Json.PlayerDataJson.Parse(Settings.GetString(Constants.PP_PLAYER_DATA))
        : null;

    /// <summary>Frames until the pile lies still enough to play and the round takes taps.</summary>
    public void WaitPlayable(int maxFrames = 60 * 20) =>
        Host.RunUntil(() => !Items.IsPouring && Round.CanTouch && !Round.EndGame && Round.startGame, maxFrames, "a playable round");

    /// <summary>Presses over a control's place on the screen for a frame and lets go in the next (the UI pointer path).</summary>
    public void Tap(Trelvo3D.Engine.Ui.Selectable control)
    {
        var at = Trelvo3D.Engine.Ui.UiGeometry.GetScreenPosition(control.GameObject.RectTransform!);
        Host.PointerMove(at);
        Host.Click(at);
    }

    /// <summary>Clicks an object at its place on the screen, as a player would.</summary>
    public void Click(ItemTouch item) => Host.ClickAt(item.Transform.Position);

    /// <summary>The screen point of the last <see cref="ClickKind"/>: a point where that object is reachable.</summary>
    public Vector2 LastClickPoint { get; private set; }

    /// <summary>Clicks an object of kind <paramref name="id"/> that the pointer can really reach; returns it.
    /// Taking an object out can tip a neighbour over the next one of its kind: then it waits, as a player
    /// would, up to <paramref name="maxWaitFrames"/> frames for the pile to uncover one.</summary>
    public ItemTouch ClickKind(int id, int maxWaitFrames = 60)
    {
        for (var waited = 0; ; waited++)
        {
            ClickableItems.Collect(Host.Runtime, Round.mainCamera, _clickable);
            foreach (var (item, screen) in _clickable)
            {
                if (item.id != id) continue;
                Host.Click(screen);
                LastClickPoint = screen;
                return item;
            }
            if (waited == maxWaitFrames) throw new InvalidOperationException($"No object of kind {id} can be clicked now");
            Host.Frame();
        }
    }

    /// <summary>The kinds of the pile with at least <paramref name="count"/> objects the pointer can reach now.</summary>
    public List<int> ReachableKinds(int count = 3)
    {
        ClickableItems.Collect(Host.Runtime, Round.mainCamera, _clickable);
        return _clickable.GroupBy(c => c.Item.id).Where(g => g.Count() >= count).Select(g => g.Key).ToList();
    }

    /// <summary>Waits until the tray takes the next tap.</summary>
    public void WaitTrayOpen(int maxFrames = 600) => Host.RunUntil(() => Round.CanTouch, maxFrames, "the tray to take taps");

    /// <summary>Waits until every tray object stands in its slot.</summary>
    public void WaitTraySettled(int maxFrames = 600) => Host.RunUntil(() =>
    {
        for (var i = 0; i < Round.itemPicked.Count; i++)
            if (Vector3.Distance(Round.itemPicked[i].Transform.Position, Round.SlotWorldPosition(i)) >= 0.1f) return false;
        return Round.CanTouch;
    }, maxFrames, "the tray to settle");
}

/// <summary>Analytics events as the game sends them.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = [];

    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters) => Events.Add((name, parameters.ToArray()));

    public List<(string Name, string Value)> UserProperties { get; } = [];

    public void SetUserProperty(string name, string value) => UserProperties.Add((name, value));

    public IEnumerable<string> Names => Events.Select(e => e.Name);
}

/// <summary>Panels that only note what the round opened, so a test decides what follows.</summary>
internal sealed class RecordingPanels : IRoundPanels
{
    public List<string> Opened { get; } = [];

    /// <summary>The main menu's showcase object as the round last left it (null: never set).</summary>
    public bool? Showcase { get; private set; }

    public bool IsPanelOpen { get; private set; }
    public bool IsGiftBoxShowing => false;
    public void OpenOutOfBoxes() => Opened.Add("outOfBox");
    public void OpenOutOfTime() => Opened.Add("outOfTime");
    public void OpenStarClaim() => Opened.Add("claimStar");
    public void OpenNewPack() => Opened.Add("newPack");
    public void OpenNextStage() => Opened.Add("nextStage");
    public void OpenGiftBoxGameplay() => Opened.Add("giftBox");
    public void OpenBuyBooster(int boosterId) => Opened.Add("buyBooster" + boosterId);
    public void OpenSaveStar(bool is30) => Opened.Add(is30 ? "saveStar30" : "saveStar70");

    public void OpenPause()
    {
        Opened.Add("pause");
        IsPanelOpen = true;
    }

    public void ClosePause()
    {
        Opened.Add("resume");
        IsPanelOpen = false;
    }

    public void OpenPvpContinue() => Opened.Add("pvpContinue");
    public void OpenPvpWin() => Opened.Add("pvpWin");
    public void OpenPvpLose() => Opened.Add("pvpLose");
    public void OnPvpMenu() => Opened.Add("pvpMenu");
    public void StartPvpSearch() => Opened.Add("pvpSearch");
    public void OnMainMenu() => Opened.Add("mainMenu");
    public void SetActiveItemCollectionUI(bool active) => Showcase = active;
}
