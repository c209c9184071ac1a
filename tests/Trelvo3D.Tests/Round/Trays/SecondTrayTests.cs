using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Timing;
using Trelvo3D.Items;
using Trelvo3D.Round.Trays;

namespace Trelvo3D.Tests.Round.Trays;

/// <summary>A second tray beside the player's, as an opponent keeps one: same tray type, its own rules and side.</summary>
[Collection(RoundCollection.Name)]
public sealed class SecondTrayTests
{
    private sealed class RecordingSide(GameClock clock, Camera camera) : ITraySide
    {
        public int Pays;
        public int Closed;
        public int MergesStarted;
        public bool ShowOff;
        public int ShowOffsEnded;
        public GameClock Clock => clock;
        public Camera TrayCamera => camera;
        public int MergeDelay => 100;
        public void OnMergeStarting() => MergesStarted++;
        public void PayMerge() => Pays++;
        public void SpawnMergeEffect(Vector3 position) { }
        public bool ShowsOff(ItemTouch middle) => ShowOff;
        public int BeginShowOff(ItemTouch middle) => 0;
        public void FlyShowOffBonus(int stars) { }
        public void EndShowOff() => ShowOffsEnded++;
        public void OnCheckClosed(Tray tray) => Closed++;
    }

    /// <summary>Ticks the tray every frame, as its side does.</summary>
    private sealed class TrayTicker : Component
    {
        public Tray? tray;
        protected override void Update() => tray?.Tick();
    }

    private static (RoundWorld World, Tray Tray, RecordingSide Side) OpponentBesidePlayer()
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 4);
        w.WaitPlayable();
        var side = new RecordingSide(w.Host.Runtime.Clock, w.Round.mainCamera);
        var tray = new Tray(side, TrayRules.Opponent) { depth = w.Round.trayDepth };
        // five slots along the top of the screen (plain objects: their x and y are the screen point)
        for (var i = 0; i < 5; i++)
        {
            var slot = new GameObject("BotSlot" + i);
            slot.Transform.Position = new Vector3(80 + 90 * i, 60, 0);
            tray.slots.Add(slot.Transform);
        }
        new GameObject("BotSide").AddComponent<TrayTicker>().tray = tray;
        return (w, tray, side);
    }

    private static ItemTouch TakeFromPile(RoundWorld w, int id)
    {
        var item = w.Items.itemArray.First(i => i.id == id);
        item.AddItemToArray();
        return item;
    }

    [Fact]
    public void An_opponent_tray_appends_in_pick_order_merges_its_whole_run_once_and_leaves_the_player_tray_alone()
    {
        var (w, tray, side) = OpponentBesidePlayer();
        var kinds = w.Items.itemArray.Select(i => i.id).Distinct().ToList();
        int a = kinds[0], b = kinds[1];
        var adsBefore = w.Round.CountObjectAds;

        var a1 = TakeFromPile(w, a);
        var b1 = TakeFromPile(w, b);
        var a2 = TakeFromPile(w, a);
        tray.Place(a1, true);
        tray.Place(b1, true);
        tray.Place(a2, true);
        w.Host.RunUntil(() => side.Closed == 3, 600, "three arrivals");
        // no grouping by kind: pick order is slot order, and two alike do not merge
        Assert.Equal([a, b, a], tray.items.Select(i => i.id));
        Assert.Equal(0, side.Pays);

        tray.Place(TakeFromPile(w, a), true);
        w.Host.RunUntil(() => side.MergesStarted == 1, 600, "the merge to start");
        // the opponent pays as the run starts to slide, before it vanishes
        Assert.Equal(1, side.Pays);
        // another arrival within the merge delay: its check leaves the run to the one merging it
        tray.CheckMerges();
        w.Host.RunUntil(() => tray.items.Count == 1, 600, "the run to vanish");
        w.Host.StepFrames(30);

        Assert.Equal(1, side.Pays);
        Assert.Equal(1, side.MergesStarted);
        // nothing closes the gap: the one left stays in the slot it flew to
        Assert.Same(b1, tray.items[0]);
        Assert.Equal(tray.SlotWorldPosition(1), b1.Transform.Position, new Vector3Near(0.1f));
        Assert.Empty(w.Round.itemPicked);
        Assert.Equal(adsBefore, w.Round.CountObjectAds);
    }

    [Fact]
    public void A_run_shown_off_in_a_tray_that_pays_first_is_paid_once()
    {
        var (w, tray, side) = OpponentBesidePlayer();
        side.ShowOff = true;
        var a = w.Items.itemArray[0].id;
        for (var n = 0; n < 3; n++) tray.Place(TakeFromPile(w, a), true);

        w.Host.RunUntil(() => side.ShowOffsEnded == 1, 60 * 10, "the show-off to end");
        w.Host.StepFrames(30);
        Assert.Equal(1, side.Pays);
        Assert.Empty(tray.items);
    }
}
