/*
 * Plays the Magnet through a full round: the tap spends one and freezes play, the chosen kinds are
 * hung under the holders in magnetChilds, and they are gone once usingMagnet falls. The tests stop
 * at those stages by waiting on IsMagnetCarrying and usingMagnet, then compare the pile, the
 * holders and the round's two counters. The last test leaves the button out and drives the Magnet
 * component by hand, to look at its physics pull alone.
 */
using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Items;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round.Boosters;

/// <summary>The Magnet in play, through its button on the round's bar: the sweep, the kinds it carries off, what the
/// counts do, and a round left while it sweeps.</summary>
[Collection(RoundCollection.Name)]
public sealed class MagnetTests
{
    /// <summary>
    /// Zero-based index of level 15, the level named on the Magnet's lock; on a lower index the
    /// button would be locked and the taps would do nothing.
    /// </summary>
    private const int MagnetLevel = 14;

    private static RoundWorld World(int kinds, RecordingPanels? panels = null) => new(level: MagnetLevel, panels: panels ?? new RecordingPanels(),
        setUp: p =>
        {
            p.collectionIdUnlocked.Clear();
            p.AddBooster((int)RewardTypeId.Magnet, 2);
        },
        config: c => c.objectSetQty[MagnetLevel] = kinds);

    /// <summary>
    /// Objects still in play on the pile; those inactive or no longer touchable are left out even
    /// if itemArray lists them.
    /// </summary>
    private static List<ItemTouch> Lying(RoundWorld w) => w.Items.itemArray.Where(i => i.GameObject.ActiveInHierarchy && i.CanTouch).ToList();

    private static int Carried(RoundWorld w) => w.Round.magnetChilds.Sum(h => h.ChildCount);

    [Fact]
    public void The_magnet_takes_every_kind_of_a_small_pile_from_its_stock_once_and_the_level_is_won()
    {
        var panels = new RecordingPanels();
        var w = World(kinds: 6, panels);
        w.WaitPlayable();
        Assert.Equal(18, w.Round.totalItemSpawn);

        w.Tap(w.Round.btnMagnet!.btn);
        Assert.Equal(1, w.Player.GetBoosterData((int)RewardTypeId.Magnet).qty);
        Assert.True(w.Round.EndGame);
        // a second tap while it works does nothing
        w.Tap(w.Round.btnMagnet.btn);
        w.Host.RunUntil(() => w.Round.IsMagnetCarrying(0.5f), 60 * 5, "the magnet over the box");
        Assert.True(w.Round.magnetChild!.ActiveSelf);
        Assert.Equal(18, Carried(w));
        // The counters drop when the magnet takes the objects, not when they vanish: all 18 still
        // hang under the holders here, yet both counts are already zero.
        Assert.Equal(0, w.Round.totalItemSpawn);
        Assert.Equal(0, w.Round.totalItemClick);

        w.Host.RunUntil(() => !w.Round.usingMagnet, 60 * 5, "the magnet gone");
        Assert.Equal(0, Carried(w));
        Assert.Empty(w.Items.itemArray);
        Assert.False(w.Round.magnetChild.ActiveSelf);
        w.Host.RunUntil(() => panels.Opened.Contains("claimStar"), 60 * 10, "the win");
        // Two were given, so a second tap that counted would have left none.
        Assert.Equal(1, w.Player.GetBoosterData((int)RewardTypeId.Magnet).qty);
        Assert.Single(w.Analytics.Events, e => e.Name == "UseItem");
    }

    [Fact]
    public void With_more_than_ten_kinds_it_takes_exactly_ten_and_the_counts_follow_the_pile()
    {
        var w = World(kinds: 12);
        w.WaitPlayable();
        w.Tap(w.Round.btnMagnet!.btn);
        w.Host.RunUntil(() => !w.Round.usingMagnet && w.Round.startGame && !w.Round.EndGame, 60 * 10, "the magnet done and play on");

        var left = Lying(w);
        // Twelve kinds make 36 objects; ten kinds take 30 of them, leaving two whole kinds of
        // three.
        Assert.Equal(6, left.Count);
        Assert.Equal(2, left.Select(i => i.id).Distinct().Count());
        Assert.Equal(6, w.Round.totalItemSpawn);
        Assert.Equal(6, w.Round.totalItemClick);

        // what it pulled along without taking falls back into the box
        w.Host.StepSeconds(3f);
        var half = GameplayWorld.BoxWidth / 2f;
        Assert.All(left, i => Assert.InRange(i.Transform.Position.X, -half, half));
        Assert.All(left, i => Assert.InRange(i.Transform.Position.Y, -0.5f, 3f));
    }

    /// <summary>
    /// One of 12 objects goes to the tray, leaving two of its kind on the pile. The magnet takes
    /// the other three kinds, 9 objects, and leaves those two; had it taken them, the tray's object
    /// could never complete its three.
    /// </summary>
    [Fact]
    public void A_kind_partly_in_the_tray_keeps_on_the_pile_what_the_tray_needs_so_the_level_can_still_be_won()
    {
        var panels = new RecordingPanels();
        var w = World(kinds: 4, panels);
        w.WaitPlayable();
        var kind = w.ReachableKinds(1)[0];
        w.ClickKind(kind);
        w.WaitTraySettled();

        w.Tap(w.Round.btnMagnet!.btn);
        w.Host.RunUntil(() => !w.Round.usingMagnet && !w.Round.EndGame, 60 * 10, "the magnet done and play on");
        var left = Lying(w);
        Assert.Equal(2, left.Count);
        Assert.All(left, i => Assert.Equal(kind, i.id));
        // The two on the pile plus the one in the tray: totalItemSpawn counts an object until its
        // kind is merged or carried off.
        Assert.Equal(3, w.Round.totalItemSpawn);

        for (var n = 0; n < 2; n++)
        {
            w.WaitTrayOpen();
            w.ClickKind(kind, maxWaitFrames: 240);
        }
        w.Host.RunUntil(() => panels.Opened.Contains("claimStar"), 60 * 10, "the win");
        Assert.Empty(w.Round.itemPicked);
    }

    [Fact]
    public void A_level_set_up_again_while_the_magnet_carries_its_kinds_loses_and_duplicates_no_object()
    {
        var w = World(kinds: 6);
        w.WaitPlayable();
        w.Tap(w.Round.btnMagnet!.btn);
        w.Host.RunUntil(() => w.Round.IsMagnetCarrying(0.5f), 60 * 5, "the magnet over the box");
        // Listed before NewGame, which empties the holders and would leave nothing to check.
        var carried = w.Round.magnetChilds.SelectMany(h => h.Children).Select(t => t.GameObject.GetComponent<ItemTouch>()!).ToList();

        w.Round.NewGame();
        Assert.False(w.Round.usingMagnet);
        Assert.False(w.Round.magnetChild!.ActiveSelf);
        Assert.Equal(0, Carried(w));
        // despawned: the new pour may already have taken one back from the pool for its first object
        Assert.All(carried, i => Assert.True(!i.GameObject.ActiveSelf || w.Items.itemArray.Contains(i)));
        w.Host.RunUntil(() => !w.Items.IsPouring, 600, "the pour");

        // the new pile is whole and every object in it is its own
        var pile = w.Items.itemArray;
        Assert.Equal(18, pile.Count);
        // An object put back in the pool twice could be handed out twice; the count alone would
        // still read 18, but the distinct count would fall short.
        Assert.Equal(18, pile.Distinct().Count());
        Assert.All(pile, i => Assert.True(i.GameObject.ActiveInHierarchy && i.CanTouch));
        // Runs on well past the pour, so that a leftover step of the interrupted sweep would show
        // as a missing object.
        w.Host.StepSeconds(5f);
        Assert.Equal(18, w.Items.itemArray.Count(i => i.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void While_it_works_the_magnet_pulls_loose_bodies_in_its_volume_towards_it_and_leaves_kinematic_ones()
    {
        var w = World(kinds: 3);
        w.WaitPlayable();
        var magnet = w.Round.magnet!;
        var pull = magnet.GameObject.GetComponent<Trelvo3D.Round.Boosters.Magnet>()!;
        // Moved 30 units off along Z, away from the round's own pile, to try the pull on the two
        // bodies spawned beside it.
        magnet.Position = GameplayController.MagnetMiddle + new Vector3(0, 0, 30);
        var loose = w.Items.itemPrefabs[0].Spawn(magnet.Position + new Vector3(1.5f, -2.5f, 0));
        var fixedOne = w.Items.itemPrefabs[1].Spawn(magnet.Position + new Vector3(-1.5f, -2.5f, 0));
        fixedOne.SetKinematic(true);
        var (looseStart, fixedStart) = (loose.Transform.Position, fixedOne.Transform.Position);

        // Without the button, the test must set both the round's flag and the component's volume
        // itself, and clear both again at the end.
        w.Round.usingMagnet = true;
        pull.SetVolume(true);
        w.Host.StepSeconds(0.5f);
        Assert.Contains(loose.rigid!, pull.caughtRigidbodies);
        // The body starts about 2.92 units away (1.5 across, 2.5 down), so after half a second it
        // must be within about 2.42.
        Assert.True(Vector3.Distance(loose.Transform.Position, magnet.Position) < Vector3.Distance(looseStart, magnet.Position) - 0.5f,
            "the loose body came nearer");
        // Exact equality, with no tolerance: a kinematic body must not move at all, even inside
        // the volume.
        Assert.Equal(fixedStart, fixedOne.Transform.Position);

        // idle, it pulls nothing and forgets what it held
        w.Round.usingMagnet = false;
        pull.SetVolume(false);
        Assert.Empty(pull.caughtRigidbodies);
    }
}
