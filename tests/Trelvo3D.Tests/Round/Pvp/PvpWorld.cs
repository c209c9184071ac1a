using Trelvo3D.Data;
using Trelvo3D.Items;
using Trelvo3D.Round;
using Trelvo3D.Round.Pvp;

namespace Trelvo3D.Tests.Round.Pvp;

/// <summary>
/// A PvP round without the menus: the round alone (<see cref="RoundWorld"/>) with recording panels, the day's
/// opponents given by the test (one stage of <c>kinds</c> kinds picking every <c>time</c> ± <c>spread</c> seconds
/// by default), set up with <see cref="GameplayController.NewGamePvpMode"/> once the scene has started.
/// </summary>
internal sealed class PvpWorld
{
    public PvpWorld(int kinds = 6, float time = 1f, float spread = 0.5f, int seed = 7, Action<PlayerData>? setUp = null)
    {
        World = new RoundWorld(level: 5, seed: seed, panels: Panels, setUp: p =>
        {
            // plain kinds only, so no collection object or gift joins the pile
            p.collectionIdUnlocked.Clear();
            setUp?.Invoke(p);
        }, records: c => c.botDatas = [new BotData { level = 1, time = time, timeScale = spread, milestone = kinds, gameplayTime = 90 }]);
        World.Host.Frame();
        Round.NewGamePvpMode();
    }

    public RoundWorld World { get; }
    public RecordingPanels Panels { get; } = new();
    public GameplayController Round => World.Round;
    public BotController Bot => Round.FakePlayer();
    public ItemController Items => World.Items;

    /// <summary>The pile poured and still, before the round opens (the bot waits for it).</summary>
    public void WaitPoured() => World.Host.RunUntil(() => !Items.IsPouring && Items.itemArray.Count == 3 * KindsInPile(), 60 * 10, "the pile poured");

    public void WaitPlayable() => World.WaitPlayable();

    private int KindsInPile() => RemoteConfigController.Instance.botDatas[0].milestone;

    /// <summary>The bot's picks in order, with the game time of each.</summary>
    public List<(ItemTouch Item, double Time)> RecordPicks(Func<bool> until, int maxFrames, string description)
    {
        var picks = new List<(ItemTouch, double)>();
        var seen = Bot.Picks;
        World.Host.RunUntil(() =>
        {
            while (seen < Bot.Picks)
            {
                picks.Add((Bot.botItemPicked.Count > 0 ? Bot.botItemPicked[^1] : null!, World.Host.Runtime.Clock.Time));
                seen++;
            }
            return until();
        }, maxFrames, description);
        return picks;
    }
}
