using System.Numerics;
using CsCheck;
using Trelvo3D.Items;
using Trelvo3D.Round;
using Trelvo3D.Tests.Support;

namespace Trelvo3D.Tests.Round.Trays;

/// <summary>
/// The player's tray over random taps through the real picking path: any object that can be clicked, at any
/// moment (flights and merges under way, the tray busy or full). No object is ever lost or copied, the counts agree
/// with what is on the table, and the round ends the way the table says.
/// </summary>
[Collection(RoundCollection.Name)]
public sealed class TrayFuzzTests
{
    /// <summary>Which clickable object (a fraction of the list), how many frames to let pass after it, and whether
    /// the tap goes, as a player's would, for a kind the tray already holds.</summary>
    private readonly record struct Tap(double Pick, int Wait, bool Match);

    // a whole round each: a few cases keep the run short
    private static readonly int Rounds = Math.Max(6, Fuzz.Cases / 30);

    [Fact]
    public void Random_taps_neither_lose_nor_copy_an_object_and_keep_the_counts()
    {
        Gen.Select(Gen.Double[0, 1], Gen.Int[0, 24], Gen.Int[0, 9], (pick, wait, match) => new Tap(pick, wait, match < 7)).Array[6, 60]
            .Sample(Play, iter: Rounds, threads: 1);
    }

    private static void Play(Tap[] taps)
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 5);
        RoundResult? ended = null;
        w.Round.RoundEnded += r => ended = r;
        w.WaitPlayable();
        var initial = Live(w);
        var kinds = initial.GroupBy(i => i.id).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(initial.Count, w.Round.totalItemSpawn);
        var clickable = new List<(ItemTouch Item, Vector2 Screen)>();

        foreach (var tap in taps)
        {
            if (w.Round.EndGame) break;
            ClickableItems.Collect(w.Host.Runtime, w.Round.mainCamera, clickable);
            if (clickable.Count > 0) w.Host.Click(Choose(w, clickable, tap));
            for (var f = 0; f < tap.Wait; f++)
            {
                w.Host.Frame();
                CheckEveryFrame(w, initial);
            }
        }
        // an ended round still finishes its last merge (a collection object's show-off lasts seconds)
        w.Host.RunUntil(() => ended is not null || (!w.Round.EndGame && Settled(w)), 60 * 30, "the tray to settle and every star to land, or the round's end");
        w.Host.StepFrames(2);
        CheckSettled(w, initial, kinds, ended);
    }

    private static Vector2 Choose(RoundWorld w, List<(ItemTouch Item, Vector2 Screen)> clickable, Tap tap)
    {
        if (tap.Match)
        {
            var held = w.Round.itemPicked.Select(i => i.id).ToHashSet();
            var alike = clickable.FindAll(c => held.Contains(c.Item.id) && !w.Round.itemPicked.Contains(c.Item));
            if (alike.Count > 0) clickable = alike;
        }
        return clickable[(int)(tap.Pick * clickable.Count) % clickable.Count].Screen;
    }

    private static HashSet<ItemTouch> Live(RoundWorld w)
    {
        var items = new List<ItemTouch>();
        w.Host.Runtime.Scenes.FindObjectsOfType(items);
        return [.. items.Where(i => i.GameObject.ActiveInHierarchy)];
    }

    private static bool Settled(RoundWorld w)
    {
        if (!w.Round.CanTouch || w.Round.tempSelectedItems.Count > 0) return false;
        for (var i = 0; i < w.Round.itemPicked.Count; i++)
            if (Vector3.Distance(w.Round.itemPicked[i].Transform.Position, w.Round.SlotWorldPosition(i)) >= 0.1f) return false;
        return w.Round.totalItemSpawn == Live(w).Count;
    }

    private static void CheckEveryFrame(RoundWorld w, HashSet<ItemTouch> initial)
    {
        var tray = w.Round.itemPicked;
        var queue = w.Round.tempSelectedItems;
        Assert.Equal(tray.Count, tray.Distinct().Count());
        Assert.Equal(queue.Count, queue.Distinct().Count());
        Assert.False(queue.Any(tray.Contains), "an object waits in the queue and stands in the tray at once");
        Assert.True(tray.Count <= w.Round.itemContainers.Count, $"{tray.Count} objects in {w.Round.itemContainers.Count} slots");
        var live = Live(w);
        Assert.True(live.IsSubsetOf(initial), "an object is on the table that was never poured");
        Assert.True(tray.All(live.Contains), "an object in the tray is not on the table");
    }

    private static void CheckSettled(RoundWorld w, HashSet<ItemTouch> initial, Dictionary<int, int> kinds, RoundResult? ended)
    {
        CheckEveryFrame(w, initial);
        var live = Live(w);
        // objects leave the table three of a kind at a time, and only that way
        foreach (var (kind, count) in kinds)
        {
            var left = live.Count(i => i.id == kind);
            Assert.True((count - left) % 3 == 0, $"kind {kind}: {count} poured, {left} left");
        }
        var tray = w.Round.itemPicked;
        // alike objects stand together, and three alike never stay
        var runs = tray.Select((item, i) => (item.id, i)).GroupBy(x => x.id);
        foreach (var run in runs)
        {
            var at = run.Select(x => x.i).ToList();
            Assert.Equal(at.Count - 1, at[^1] - at[0]);
            Assert.True(at.Count < 3 || w.Round.EndGame, $"three of kind {run.Key} stay in the tray");
        }
        if (ended is null) return;
        Assert.Equal(ended.Outcome == RoundOutcome.Win, live.Count == 0);
        if (ended.Outcome == RoundOutcome.LoseTray) Assert.Equal(w.Round.itemContainers.Count, tray.Count);
    }
}
