using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

[Collection(RoundCollection.Name)]
public sealed class TrayTests
{
    // Level index 3 follows no new pack; a handful of kinds keeps the pile spread out and reachable.
    private static RoundWorld Level3(int kinds, RecordingPanels? panels = null) =>
        new(level: 3, config: c => c.objectSetQty[3] = kinds, panels: panels);

    private static List<int> PlainKinds(RoundWorld w, int needed, int each = 3)
    {
        var kinds = w.ReachableKinds(each).Where(id => id < 1000).ToList();
        Assert.True(kinds.Count >= needed, $"only {kinds.Count} plain kinds reachable");
        return kinds;
    }

    [Fact]
    public void A_new_object_joins_the_end_of_its_kind_and_the_ones_behind_slide_right()
    {
        var w = Level3(kinds: 6);
        w.WaitPlayable();
        var kinds = PlainKinds(w, 2);
        int a = kinds[0], b = kinds[1];

        w.ClickKind(a);
        w.WaitTrayOpen();
        var bItem = w.ClickKind(b);
        w.WaitTraySettled();
        Assert.Equal(w.Round.SlotWorldPosition(1), bItem.Transform.Position, new Vector3Near(0.1f));

        w.ClickKind(a);
        Assert.Equal([a, a, b], w.Round.itemPicked.Select(i => i.id));
        w.WaitTraySettled();
        Assert.Equal(w.Round.SlotWorldPosition(2), bItem.Transform.Position, new Vector3Near(0.1f));
        Assert.Equal(3 * 6 - 3, w.Round.totalItemClick);
    }

    [Fact]
    public void A_small_pile_object_draws_its_low_detail_copy_and_a_picked_one_its_full_mesh_until_it_is_back_in_the_pile()
    {
        var w = Level3(kinds: 6);
        w.WaitPlayable();
        var camera = w.Host.Runtime.Rendering.MainCamera!;
        bool DrawnLow(Trelvo3D.Items.ItemTouch i) => ReferenceEquals(i.mesh!.MeshSeenBy(camera), i.mesh.Mesh!.LowDetail);
        // at 540 x 960 most of a level's objects are small enough; a large one (a letter tile) is drawn in full
        var kind = PlainKinds(w, 1).First(k => w.Items.itemArray.Where(i => i.id == k).All(DrawnLow));

        var picked = w.ClickKind(kind);
        w.Host.Frame();
        Assert.False(DrawnLow(picked)); // flying
        w.WaitTraySettled();
        Assert.False(DrawnLow(picked)); // in its slot, about as small as it was in the pile
        Assert.NotSame(picked.mesh!.Mesh, picked.mesh.Mesh!.LowDetail);

        picked.ResetDefault();
        Assert.True(DrawnLow(picked));
    }

    [Fact]
    public void Three_alike_slide_together_and_vanish_after_the_merge_delay_then_pay_their_star_and_book_the_merge()
    {
        var w = Level3(kinds: 5);
        w.WaitPlayable();
        var a = PlainKinds(w, 1)[0];
        var spawned = w.Round.totalItemSpawn;
        w.ClickKind(a);
        w.WaitTrayOpen();
        var middle = w.ClickKind(a);
        w.WaitTrayOpen();
        var third = w.ClickKind(a);

        // the check starts when the third lands in slot 2
        w.Host.RunUntil(() => Vector3.Distance(third.Transform.Position, w.Round.SlotWorldPosition(2)) < 0.1f, 300, "the third to land");
        var landed = w.Host.Runtime.Clock.UnscaledTime;
        var middleAt = middle.Transform.Position;
        w.Host.RunUntil(() => w.Round.itemPicked.Count == 0, 120, "the merge");
        var took = w.Host.Runtime.Clock.UnscaledTime - landed;
        Assert.InRange(took, w.Round.delayMerge / 1000.0 - 1e-3, w.Round.delayMerge / 1000.0 + 3 * w.Host.Step);
        Assert.Equal(1, w.Round.currentStarBonus);
        Assert.Equal(1, w.Round.CountObjectAds);

        var effects = new List<MergeEffect>();
        w.Host.Runtime.Scenes.FindObjectsOfType(effects);
        var effect = Assert.Single(effects);
        Assert.Equal(middleAt, effect.Transform.Position, new Vector3Near(1e-4f));
        var merged = w.Host.Runtime.Clock.UnscaledTime;

        // the merge counts against the items left only when its first star lands
        Assert.Equal(spawned, w.Round.totalItemSpawn);
        w.Host.RunUntil(() => w.Round.totalItemSpawn == spawned - 3, 300, "the first star to land");
        Assert.Equal("1", w.Round.txtStar.Value);

        // the sparkle burst where the middle one stood and goes back to the pool 2 s (real time) after the merge
        w.Host.RunUntil(() => w.Host.Runtime.Clock.UnscaledTime >= merged + 1.9, 200, "1.9 s after the merge");
        Assert.True(effect.GameObject.ActiveSelf);
        w.Host.StepSeconds(0.2f);
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.Contains(effect.GameObject, SmartPool.Instance.pools![w.Round.fxMerge].inactive);
    }

    [Fact]
    public void Of_four_alike_in_the_tray_only_the_first_three_merge_and_the_fourth_closes_up()
    {
        // taps merge every third object on arrival, so four alike come only from placing objects in the tray
        // directly, as a booster does; a set-back level drawn from one kind gives six alike
        var w = new RoundWorld(level: 4, setUp: p => p.objectUnlocked = 1, config: c => c.objectSetQty[4] = 2,
            panels: new RecordingPanels());
        w.WaitPlayable();
        var four = w.Items.itemArray.Take(4).ToList();
        Assert.Single(four.Select(i => i.id).Distinct());
        for (var n = 0; n < 4; n++)
        {
            four[n].AddItemToArray();
            w.Round.AddItem(four[n], check: n == 3);
        }

        w.Host.RunUntil(() => w.Round.itemPicked.Count == 1, 300, "the merge");
        Assert.Same(four[3], w.Round.itemPicked[0]);
        Assert.All(four.Take(3), i => Assert.False(i.GameObject.ActiveSelf));
        Assert.Equal(1, w.Round.CountObjectAds);
        Assert.Equal(1, w.Round.currentStarBonus);
        w.WaitTraySettled(120);
    }

    [Fact]
    public void A_full_tray_without_a_triple_loses_the_level_and_the_continue_sends_the_objects_back()
    {
        var panels = new RecordingPanels();
        var w = Level3(kinds: 10, panels);
        w.WaitPlayable();
        RoundResult? lost = null;
        w.Round.RoundEnded += r => lost = r;
        var clickedBefore = w.Round.totalItemClick;
        for (var i = 0; i < 7; i++)
        {
            w.WaitTrayOpen();
            var inTray = w.Round.itemPicked.Select(t => t.id).ToHashSet();
            w.ClickKind(PlainKinds(w, 1, each: 1).First(id => !inTray.Contains(id)));
        }
        w.Host.RunUntil(() => lost is not null, 600, "the loss");
        Assert.Equal(RoundOutcome.LoseTray, lost!.Outcome);
        Assert.Equal(["outOfBox"], panels.Opened);
        Assert.True(w.Round.EndGame);
        Assert.False(w.Round.CanTouch);

        w.Round.OnClearBoxes();
        Assert.Empty(w.Round.itemPicked);
        Assert.Equal(clickedBefore, w.Round.totalItemClick);
        Assert.Contains(w.Analytics.Events, e => e.Name == "ResetSlot" && e.Parameters[0].StringValue == "lv4");
        w.Host.RunUntil(() => w.Items.itemArray.All(i => i.CanTouch), 600, "the objects back on the pile");
        Assert.False(w.Round.EndGame);
    }

    [Theory]
    [InlineData(false)]
    // tapped while the sixth flies in: the closing of the sixth's check hands it the last slot
    [InlineData(true)]
    public void A_seventh_object_that_completes_a_triple_merges_and_the_level_goes_on(bool queued)
    {
        var panels = new RecordingPanels();
        var w = Level3(kinds: 10, panels);
        w.WaitPlayable();
        var a = PlainKinds(w, 1)[0];
        w.ClickKind(a);
        w.WaitTrayOpen();
        w.ClickKind(a);
        for (var i = 0; i < 4; i++)
        {
            w.WaitTrayOpen();
            var inTray = w.Round.itemPicked.Select(t => t.id).ToHashSet();
            w.ClickKind(PlainKinds(w, 1, each: 1).First(id => id != a && !inTray.Contains(id)));
        }
        if (!queued) w.WaitTrayOpen();
        w.ClickKind(a);
        if (queued) Assert.Single(w.Round.tempSelectedItems);

        w.Host.RunUntil(() => w.Round.itemPicked.Count == 4 && w.Round.CanTouch, 600, "the merge in the full tray");
        Assert.Empty(panels.Opened);
        Assert.False(w.Round.EndGame);
        Assert.DoesNotContain(a, w.Round.itemPicked.Select(i => i.id));
    }

    [Fact]
    public void A_tray_filled_as_the_clock_runs_out_is_one_loss_and_more_time_then_offers_to_empty_it()
    {
        var panels = new RecordingPanels();
        var w = Level3(kinds: 10, panels);
        w.WaitPlayable();
        var losses = new List<RoundOutcome>();
        w.Round.RoundEnded += r => losses.Add(r.Outcome);
        for (var i = 0; i < 7; i++)
        {
            w.WaitTrayOpen();
            var inTray = w.Round.itemPicked.Select(t => t.id).ToHashSet();
            w.ClickKind(PlainKinds(w, 1, each: 1).First(id => !inTray.Contains(id)));
        }
        // the clock's last step comes while the seventh object flies to the last slot
        w.Round.time = 0;
        w.Round.StarTimeCountdown();
        w.Host.StepSeconds(2f);
        Assert.Equal(7, w.Round.itemPicked.Count);
        Assert.Equal([RoundOutcome.LoseTime], losses);
        Assert.Equal(["outOfTime"], panels.Opened);

        w.Round.OnAddMoreTime();
        w.Host.StepSeconds(0.6f);
        Assert.Equal([RoundOutcome.LoseTime, RoundOutcome.LoseTray], losses);
        Assert.Equal(["outOfTime", "outOfBox"], panels.Opened);
        Assert.True(w.Round.EndGame);
        Assert.False(w.Round.CanTouch);
    }

    [Fact]
    public void Taps_on_nothing_during_a_freeze_or_twice_while_the_tray_is_busy_do_no_harm()
    {
        var w = Level3(kinds: 6);
        w.WaitPlayable();
        var left = w.Round.totalItemClick;

        // the empty floor in front of the pile
        w.Host.ClickAt(new Vector3(0, 0, -4.5f));
        w.Host.StepFrames(2);
        Assert.Empty(w.Round.itemPicked);

        // a frozen round takes nothing
        var kinds = PlainKinds(w, 2);
        w.Round.EndGame = true;
        w.ClickKind(kinds[0]);
        w.Host.StepFrames(2);
        Assert.Empty(w.Round.itemPicked);
        Assert.Equal(left, w.Round.totalItemClick);
        w.Round.EndGame = false;

        // while the first object flies, a second one tapped twice is queued once and taken after the check
        w.ClickKind(kinds[0]);
        Assert.False(w.Round.CanTouch);
        var second = w.ClickKind(kinds[1]);
        // the same point again: the object's centre may lie behind another one of its kind
        w.Host.Click(w.LastClickPoint);
        Assert.Single(w.Round.tempSelectedItems);
        w.Host.RunUntil(() => w.Round.itemPicked.Contains(second), 300, "the queued object to be taken");
        w.WaitTraySettled();
        Assert.Equal(2, w.Round.itemPicked.Count);
        Assert.Equal(left - 2, w.Round.totalItemClick);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(23)]
    public void A_tap_queued_during_a_merge_joins_its_kind_and_each_object_ends_in_its_own_slot(int seed)
    {
        var w = new RoundWorld(level: 3, seed: seed, config: c => c.objectSetQty[3] = 6, panels: new RecordingPanels());
        w.WaitPlayable();
        var kinds = PlainKinds(w, 3);
        int a = kinds[0], b = kinds[1], c = kinds[2];
        foreach (var kind in new[] { a, a, b, c })
        {
            w.WaitTrayOpen();
            w.ClickKind(kind);
        }
        w.WaitTraySettled();

        // the third a merges; b and c slide left to slots 0 and 1, and the queued b then asks c to make room
        w.ClickKind(a);
        w.ClickKind(b);
        Assert.Single(w.Round.tempSelectedItems);
        w.Host.RunUntil(() => w.Round.itemPicked.Count == 3 && w.Round.CanTouch, 300, "the merge and the queued tap");
        Assert.Equal([b, b, c], w.Round.itemPicked.Select(i => i.id));
        w.WaitTraySettled(120);
    }

    [Fact]
    public void A_tap_queued_before_a_pause_in_a_merge_is_dropped_and_the_object_stays_on_the_pile()
    {
        var w = Level3(kinds: 6);
        w.WaitPlayable();
        var kinds = PlainKinds(w, 2);
        int a = kinds[0], b = kinds[1];
        w.ClickKind(a);
        w.WaitTrayOpen();
        w.ClickKind(a);
        w.WaitTrayOpen();
        var third = w.ClickKind(a);
        var queued = w.ClickKind(b);
        Assert.Single(w.Round.tempSelectedItems);

        // paused in the merge delay: the check closes while the round is frozen and cannot take the queued tap
        w.Host.RunUntil(() => Vector3.Distance(third.Transform.Position, w.Round.SlotWorldPosition(2)) < 0.1f, 300, "the third to land");
        w.Round.OnPause();
        w.Host.StepSeconds(0.5f);
        Assert.True(w.Round.CanTouch);
        Assert.Empty(w.Round.tempSelectedItems);
        Assert.DoesNotContain(queued, w.Round.itemPicked);
        Assert.Contains(queued, w.Items.itemArray);

        w.Round.OnResume();
        w.Host.StepSeconds(0.6f);
        Assert.False(w.Round.EndGame);
        w.ClickKind(b);
        w.Host.RunUntil(() => w.Round.itemPicked.Count == 1, 300, "the tap after the pause to be taken");
        Assert.Equal(b, w.Round.itemPicked[0].id);
    }
}

/// <summary>Vectors equal within a distance.</summary>
internal sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
    public int GetHashCode(Vector3 obj) => 0;
}
