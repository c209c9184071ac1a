using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Menus;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Platform;
using Trelvo3D.Round;
using Trelvo3D.Tests.Data.Support;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Menus;

/// <summary>
/// A headless game with the data owner kept across loads and the whole "Gameplay" scene, menus included, as the game
/// builds it. The record is shaped by <c>setUp</c> before the scene starts; "now" is a manual clock (local zone UTC)
/// the test moves; rewarded videos are earned or not as <see cref="Ads"/> says. Taps go through the UI pointer path.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    public static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    public MenuWorld(int level = 3, Action<PlayerData>? setUp = null, DateTime? now = null, int seed = 7)
    {
        Analytics = new RecordingAnalytics();
        GameServices.Analytics = Analytics;
        Time = new ManualTime(now ?? Noon);
        Host = new HeadlessHost(seed);
        var config = new GameObject("RemoteConfigController").AddComponent<RemoteConfigController>();
        config.Enabled = false;
        // the built-in records, as a sync that found no remote values leaves them (the booster table waits for one)
        config.SyncRemoteData(offline: true);
        var data = new GameObject("DataController").AddComponent<DataController>();
        // no splash start-up here: the record is made and shaped by the test
        data.Enabled = false;
        data.Time = Time;
        data.Load();
        Player.level = level;
        Player.tutorialState = level == 0 ? 0 : 1;
        setUp?.Invoke(Player);
        Log.AddSink(Lines);
        Host.Runtime.Scenes.Register(GameplayScene.Name, scene => MenusScene.Build(scene, _ => Ads));
        Host.Runtime.Scenes.LoadScene(GameplayScene.Name);
        Host.Frame();
        Host.Frame();
    }

    /// <summary>The save record's stamp of a moment (seconds since 2000-01-01, the zone being UTC).</summary>
    public static double Stamp(DateTime moment) => (moment - new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalSeconds;

    public HeadlessHost Host { get; }
    public ManualTime Time { get; }
    public RecordingAnalytics Analytics { get; }
    public ScriptedAds Ads { get; } = new();
    public MemoryLogSink Lines { get; } = new();
    public MainMenuController Menu => MainMenuController.Instance;
    public GameplayController Round => GameplayController.Instance;
    public ItemController Items => ItemController.Instance;
    public PlayerData Player => DataController.Instance.PlayerData;
    public DataController Data => DataController.Instance;

    /// <summary>Presses over the control's place on the screen for a frame and lets go in the next, as a click.</summary>
    public void Tap(Selectable control)
    {
        var at = UiGeometry.GetScreenPosition(control.GameObject.RectTransform!);
        Host.PointerMove(at);
        Host.Click(at);
    }

    /// <summary>Waits (real time) until the panel is on screen and done opening, or fails saying so.</summary>
    public void WaitShowing(PanelController panel, int maxFrames = 300)
    {
        Host.RunUntil(() => panel.IsShowing() && !panel.IsClosing, maxFrames, panel.Name + " on screen");
        Host.StepSeconds(0.4f);
    }

    public void WaitHidden(PanelController panel, int maxFrames = 300) =>
        Host.RunUntil(() => !panel.IsShowing(), maxFrames, panel.Name + " hidden");

    /// <summary>Advances "now" and runs the frames of that time (the ticks of once-a-second countdowns among them).</summary>
    public void Pass(TimeSpan span)
    {
        Time.Advance(span);
        Host.StepSeconds((float)Math.Min(span.TotalSeconds, 3));
    }

    /// <summary>The built-in player of the round plays until <paramref name="until"/>.</summary>
    public void PlayRoundUntil(Func<bool> until, string description, int maxFrames = 60 * 60 * 4)
    {
        var player = Round.GameObject.GetComponent<AutoPlayer>() ?? Round.GameObject.AddComponent<AutoPlayer>();
        player.Enabled = true;
        Host.RunUntil(until, maxFrames, description);
        player.Enabled = false;
    }

    /// <summary>Clicks one object of each of seven kinds, as a player would, until the tray is full.</summary>
    public void FillTray()
    {
        var clickable = new List<(ItemTouch Item, System.Numerics.Vector2 Screen)>();
        while (!Round.isFullSlotContain())
        {
            Host.RunUntil(() => Round.CanTouch && !Round.EndGame, 600, "the tray to take taps");
            ClickableItems.Collect(Host.Runtime, Round.mainCamera, clickable);
            var inTray = Round.itemPicked.Select(i => i.id).ToHashSet();
            var (_, screen) = clickable.First(c => !inTray.Contains(c.Item.id));
            Host.Click(screen);
        }
    }

        public bool Logged(string message) => Lines.Lines.Any(l => l.Message == message);

    public void Dispose() => Log.RemoveSink(Lines);
}

/// <summary>Ads as a test wants them: rewarded videos earned or closed (or held until the test answers them),
/// interstitials and banners counted.</summary>
internal sealed class ScriptedAds : IRoundAds
{
    public bool Rewards { get; set; } = true;

    /// <summary>What <see cref="IsRewardVideoAdsReady"/> answers.</summary>
    public bool Ready { get; set; } = true;

    /// <summary>Videos are not answered at once: <see cref="Answer"/> answers the oldest one.</summary>
    public bool Hold { get; set; }

    private readonly Queue<(Action Reward, Action? Close)> _held = new();

    public void Answer(bool earned)
    {
        var (reward, close) = _held.Dequeue();
        if (earned) reward();
        else close?.Invoke();
    }

    public int Videos { get; private set; }
    public int Interstitials { get; private set; }
    public int Banners { get; private set; }
    public bool IsBannerShowing => false;
    public void LoadBanner() => Banners++;
    public void ApplyBannerArea() { }
    public void ShowInterstitial() => Interstitials++;
    public bool IsRewardVideoAdsReady() => Ready;

    public void ShowVideoReward(Action onReward, Action? onClose)
    {
        Videos++;
        if (Hold) _held.Enqueue((onReward, onClose));
        else if (Rewards) onReward();
        else onClose?.Invoke();
    }
}
