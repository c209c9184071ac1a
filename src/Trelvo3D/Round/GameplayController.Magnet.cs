using System.Collections;
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Items;

namespace Trelvo3D.Round;

// The Magnet booster: the magnet crosses the box, stops over its middle, carries whole kinds off the pile and
// leaves with them; loose objects under it are pulled along by its physics component (Boosters/Magnet.cs).
public sealed partial class GameplayController
{
    public static readonly Vector3 MagnetStart = new(-10, 5, 1);
    public static readonly Vector3 MagnetMiddle = new(0, 5, 1);
    public static readonly Vector3 MagnetEnd = new(10, 5, 1);
    private const float MagnetArrival = 0.1f;
    private const float CarrySeconds = 2f;

    /// <summary>Most kinds a Magnet takes.</summary>
    public const int MagnetKinds = 10;

    // Scene references: the magnet, its visible body, and the holders the objects it carries hang on.
    public Transform? magnet;
    public GameObject? magnetChild;
    public Transform[] magnetChilds = [];

    private Coroutine? _cMagnet;
    private readonly List<(ItemTouch Item, Transform Holder, double Since)> _carried = [];
    private readonly Dictionary<int, List<ItemTouch>> _pileKinds = [];
    private readonly List<int> _eligibleKinds = [];

    private double _carryStarted = double.MaxValue;

    /// <summary>The magnet has stood over the box carrying its kinds for at least <paramref name="seconds"/>.</summary>
    public bool IsMagnetCarrying(float seconds) => usingMagnet && Clock.Time - _carryStarted >= seconds;

    private Boosters.Magnet? MagnetPull => magnet?.GameObject.GetComponent<Boosters.Magnet>();

    /// <summary>Starts the magnet, which takes up to <paramref name="group"/> kinds; with <paramref name="ufo"/>
    /// its body stays hidden and it waits until something shows it.</summary>
    public void Magnet(int group, bool ufo)
    {
        _canTouch = false;
        usingMagnet = true;
        MagnetPull?.Clear();
        magnetChild?.SetActive(!ufo);
        StopCoroutine(_cMagnet);
        _cMagnet = StartCoroutine(IMagnet(group));
    }

    private IEnumerator IMagnet(int group)
    {
        if (magnet is null || magnetChild is null)
        {
            EndMagnet();
            yield break;
        }
        while (!magnetChild.ActiveSelf) yield return null;
        Log.Info("IMagnet");
        magnet.Position = MagnetStart;
        MagnetPull?.SetVolume(true);
        yield return new WaitForSeconds(1f);

        while (MoveMagnetTowards(MagnetMiddle)) yield return null;
        TakeKinds(group);
        _carryStarted = Clock.Time;
        var leaveAt = Clock.Time + CarrySeconds;
        while (Clock.Time < leaveAt)
        {
            TickCarries();
            yield return null;
        }
        while (MoveMagnetTowards(MagnetEnd))
        {
            TickCarries();
            yield return null;
        }

        var pile = ItemController.Instance.itemArray;
        foreach (var (item, _, _) in _carried)
        {
            // off the pile's list as it goes back to the pool: a later clearing of the pile must not return it again
            pile.Remove(item);
            RemoveItem(item);
        }
        _carried.Clear();
        _cMagnet = null;
        EndMagnet();
        if (!IsPlayPvP()) ICheckWin();
    }

    private bool MoveMagnetTowards(Vector3 target)
    {
        magnet!.Position = MathEx.MoveTowards(magnet.Position, target, speedTest * Clock.DeltaTime);
        return Vector3.Distance(magnet.Position, target) >= MagnetArrival;
    }

    /// <summary>
    /// Picks up to <paramref name="group"/> kinds at random among those with more than two objects lying on the pile
    /// and hangs their objects on the magnet's holders. A kind that is partly in the tray leaves on the pile what the
    /// tray still needs for its triple, so no object is stranded in the tray; every object taken counts as merged.
    /// </summary>
    private void TakeKinds(int group)
    {
        foreach (var list in _pileKinds.Values) list.Clear();
        foreach (var item in ItemController.Instance.itemArray)
        {
            if (!item.CanTouch || !item.GameObject.ActiveInHierarchy) continue;
            if (!_pileKinds.TryGetValue(item.id, out var list)) _pileKinds[item.id] = list = [];
            list.Add(item);
        }
        _eligibleKinds.Clear();
        foreach (var (id, list) in _pileKinds)
            if (MagnetTake(id, list.Count) > 2) _eligibleKinds.Add(id);
        _eligibleKinds.Sort();
        var now = Clock.Time;
        foreach (var id in QLMaths.GetRandomNoDuplicate(_eligibleKinds, group))
        {
            var list = _pileKinds[id];
            var take = MagnetTake(id, list.Count);
            for (var k = 0; k < take; k++)
            {
                var item = list[k];
                item.SetKinematic(true);
                item.CanTouch = false;
                if (ReferenceEquals(tempSelectedItem, item)) tempSelectedItem = null;
                totalItemSpawn -= 1;
                _totalItemClick -= 1;
                CountKindTaken(item.id, 1);
                var holder = magnetChilds.Length > 0 ? magnetChilds[k % magnetChilds.Length] : magnet!;
                item.Transform.SetParent(holder, worldPositionStays: true);
                _carried.Add((item, holder, now));
            }
        }
    }

    /// <summary>How many of a kind's objects on the pile the magnet takes: whole triples, less what the tray's
    /// objects of that kind still need.</summary>
    private int MagnetTake(int id, int onPile)
    {
        var inTray = 0;
        foreach (var picked in itemPicked)
            if (picked.id == id) inTray++;
        var needed = (3 - inTray % 3) % 3;
        return Math.Max(onPile - needed, 0) / 3 * 3;
    }

    private void TickCarries()
    {
        var body = magnetChild!.Transform.Position;
        var now = Clock.Time;
        var step = speedTest2 * Clock.DeltaTime;
        foreach (var (item, holder, since) in _carried)
        {
            if (now - since >= CarrySeconds || Vector3.Distance(item.Transform.Position, body) <= MagnetArrival) continue;
            item.Transform.Position = MathEx.MoveTowards(item.Transform.Position, holder.Position, step);
        }
    }

    private void EndMagnet()
    {
        _carryStarted = double.MaxValue;
        _canTouch = true;
        usingMagnet = false;
        magnetChild?.SetActive(false);
        MagnetPull?.SetVolume(false);
    }

    /// <summary>A round cleared or left mid-sweep: the sweep stops, the carried objects go with the pile (its
    /// clearing returns them to the pool), the magnet goes back to its start.</summary>
    private void StopMagnet()
    {
        StopCoroutine(_cMagnet);
        _cMagnet = null;
        _carried.Clear();
        _carryStarted = double.MaxValue;
        if (!usingMagnet) return;
        usingMagnet = false;
        magnetChild?.SetActive(false);
        MagnetPull?.SetVolume(false);
        if (magnet is not null) magnet.Position = MagnetStart;
    }
}
