using System.Collections;
using Quillon;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Items;

namespace Trelvo3D.Round.Pvp;

// The picking routine: whole kinds first, the first object of the pile when no kind has three left.
public sealed partial class BotController
{
    private Coroutine? _picking;
    private WaitForSeconds _waitLong = new(1f);
    private WaitForSeconds _waitShort = new(1f);

    // the routine's working lists, kept so a pick allocates nothing
    private readonly List<int> _kinds = new(64);
    private readonly List<int> _kindCounts = new(64);
    private readonly List<int> _retained = new(64);
    private readonly List<ItemTouch> _group = new(8);

    /// <summary>The object the bot is taking.</summary>
    public ItemTouch? botItemSelect;

    /// <summary>The picking routine is running (from the round's set-up until the pile is used up, the bot's tray is
    /// full or the round is left).</summary>
    public bool IsPicking => _picking is not null;

    /// <summary>Objects taken so far.</summary>
    public int Picks { get; private set; }

    /// <summary>Starts taking objects from the shared pile once the round opens, every
    /// <paramref name="pickTime"/> plus or minus <paramref name="timeScale"/> seconds. A routine left from an earlier
    /// round is stopped first: it would pick on this round's pile at its own pace too.</summary>
    public void StartBot(float pickTime, float timeScale)
    {
        StopPicking();
        _waitLong = new WaitForSeconds(pickTime + timeScale);
        _waitShort = new WaitForSeconds(pickTime - timeScale);
        _picking = StartCoroutine(AutoPickItem(pickTime, timeScale));
    }

    /// <summary><paramref name="pickTime"/> + <paramref name="timeScale"/> or <paramref name="pickTime"/> -
    /// <paramref name="timeScale"/>, each with probability 1/2.</summary>
    public float RdTime(float pickTime, float timeScale) =>
        Runtime.Random.Value < 0.5f ? pickTime + timeScale : pickTime - timeScale;

    private WaitForSeconds NextWait(float pickTime, float timeScale) =>
        RdTime(pickTime, timeScale) > pickTime ? _waitLong : _waitShort;

    private IEnumerator AutoPickItem(float pickTime, float timeScale)
    {
        while (!_round.CanTouch) yield return null;
        Log.Info("Start Bot");
        var pile = Items.itemArray;
        while (true)
        {
            if (pile.Count == 0)
            {
                Log.Info("END BOT");
                _picking = null;
                yield break;
            }
            yield return null;
            if (ChooseGroup())
            {
                foreach (var item in _group)
                {
                    if (!pile.Contains(item) || !CanTake(item)) continue;
                    botItemSelect = item;
                    BotAddItem();
                    yield return NextWait(pickTime, timeScale);
                }
                continue;
            }
            botItemSelect = FirstTakable(pile);
            if (botItemSelect is null || ReferenceEquals(botItemSelect, _round.tempSelectedItem))
            {
                botItemSelect = null;
                continue;
            }
            BotAddItem();
            yield return NextWait(pickTime, timeScale);
        }
    }

    /// <summary>An object the bot may take: lying on the pile, shown and touchable (not flying back from a tray,
    /// not falling, not carried by the magnet, not returned to the pool), and not under the player's finger.</summary>
    private bool CanTake(ItemTouch item) =>
        item.CanTouch && item.GameObject.ActiveInHierarchy && item.GameObject.Layer == ItemTouch.ItemLayer
        && item.tray is null && !ReferenceEquals(item, _round.tempSelectedItem);

    /// <summary>Lying and shown (the finger's object included: it is on the pile, only not to be taken now).</summary>
    private static bool Lying(ItemTouch item) =>
        item.CanTouch && item.GameObject.ActiveInHierarchy && item.GameObject.Layer == ItemTouch.ItemLayer && item.tray is null;

    private ItemTouch? FirstTakable(List<ItemTouch> pile)
    {
        foreach (var item in pile)
            if (Lying(item)) return item;
        return null;
    }

    /// <summary>Groups the lying objects by kind (in the order of each kind's first object), keeps the kinds with
    /// three or more, and fills <see cref="_group"/> with one of them drawn at random; false when none has three.</summary>
    private bool ChooseGroup()
    {
        _kinds.Clear();
        _kindCounts.Clear();
        var pile = Items.itemArray;
        foreach (var item in pile)
        {
            if (!Lying(item)) continue;
            var k = _kinds.IndexOf(item.id);
            if (k < 0)
            {
                _kinds.Add(item.id);
                _kindCounts.Add(1);
            }
            else _kindCounts[k]++;
        }
        _retained.Clear();
        for (var k = 0; k < _kinds.Count; k++)
            if (_kindCounts[k] >= 3) _retained.Add(_kinds[k]);
        _group.Clear();
        if (_retained.Count == 0) return false;
        var id = _retained[Runtime.Random.Range(0, _retained.Count)];
        foreach (var item in pile)
            if (item.id == id && Lying(item)) _group.Add(item);
        return true;
    }

    /// <summary>Takes <see cref="botItemSelect"/>: off the pile, into the bot's tray; the last object of the pile
    /// starts the round's end.</summary>
    public void BotAddItem()
    {
        if (botItemSelect is not { } item) return;
        item.AddItemToArray();
        BotAddItem(item, true);
        botItemSelect = null;
        Picks++;
        _round.totalItemClick--;
        if (_round.totalItemClick <= 0) _round.StartFinishRoundPvP();
        SoundController.Instance.PlaySound("tapObject");
    }

    /// <summary>Puts an object into the bot's tray: it flies to the slot numbered by the tray's count. A full tray
    /// takes nothing, and the object stays where it is, off the pile and untouchable.</summary>
    public void BotAddItem(ItemTouch item, bool check)
    {
        var tray = BotTray;
        if (tray.IsFull) return;
        tray.Place(item, check);
    }

    /// <summary>The bot's merge check, started by each arrival of one of its objects.</summary>
    public void BotCheckShuffleAndCollect() => BotTray.CheckMerges();
}
