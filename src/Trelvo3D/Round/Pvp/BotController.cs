using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Timing;
using Trelvo3D.Items;
using Trelvo3D.Round.Trays;

namespace Trelvo3D.Round.Pvp;

/// <summary>
/// The simulated opponent of a PvP round. It takes objects from the shared pile on its own schedule (whole kinds,
/// three picks a merge, at its stage's pick interval plus or minus its spread), avoiding only the object under the
/// player's finger, flies them into a tray of its own (<see cref="TrayRules.Opponent"/>), and pays its own combo and
/// stars. The round controller adds it to its own object on first use (<see cref="GameplayController.FakePlayer"/>)
/// and decides who won; the bot's picking, merging and scoring are here and in its other parts.
/// </summary>
public sealed partial class BotController : Component, ITraySide
{
    /// <summary>The bot's combo step, an index into the star table; it only grows during a round.</summary>
    public int botCurCombo;

    /// <summary>Stars the bot has earned in this round.</summary>
    public int botCurStarBonus;

    /// <summary>Turns the slots' screen points into world points (the round's camera).</summary>
    public Camera mainCamera = null!;

    private Tray? _tray;
    private GameplayController _round = null!;

    /// <summary>The bot's tray: objects appended in pick order, item i sent to slot i when it was added.</summary>
    public Tray BotTray => _tray ??= new Tray(this, TrayRules.Opponent);

#pragma warning disable IDE1006 // the name the rest of the game reads the bot's tray by
    public List<ItemTouch> botItemPicked => BotTray.items;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        _round = GetComponent<GameplayController>() ?? GameplayController.Instance;
        mainCamera = _round.mainCamera;
        BindSlots();
    }

    /// <summary>Takes the round's bot slots (their number is the bot's capacity) and tray depth.</summary>
    public void BindSlots()
    {
        var tray = BotTray;
        tray.slots.Clear();
        foreach (var slot in _round.botItemSelected) tray.slots.Add(slot);
        tray.depth = _round.botTrayDepth;
    }

    protected override void Update()
    {
        _tray?.Tick();
        TickStarBursts();
    }

    public int GetBotCurStarBonus() => botCurStarBonus;

    /// <summary>A new round: no combo, no stars, an empty tray.</summary>
    public void ClearData()
    {
        botCurCombo = 0;
        botCurStarBonus = 0;
        DespawnAllItems();
    }

    /// <summary>Returns every object of the bot's tray to the pool (the round's exits).</summary>
    public void DespawnAllItems()
    {
        var tray = BotTray;
        tray.CancelChecks();
        tray.Clear();
        CancelStarBursts();
    }

    /// <summary>Takes an object out of the bot's tray and back to the pool.</summary>
    public void BotRemoveItem(ItemTouch item) => BotTray.Remove(item);

    /// <summary>Stops every timed sequence of the bot at once, its picking and its star bursts (the PvP exit).</summary>
    public void StopBot()
    {
        StopPicking();
        CancelStarBursts();
    }

    /// <summary>Ends the picking routine; the bot takes nothing more this round.</summary>
    public void StopPicking()
    {
        StopAllCoroutines();
        _picking = null;
    }

    // ---- the bot's side of its tray

    GameClock ITraySide.Clock => Clock;
    Camera ITraySide.TrayCamera => mainCamera;
    int ITraySide.MergeDelay => _round.delayMerge;

    void ITraySide.OnMergeStarting() { }

    void ITraySide.PayMerge() => BotCheckCombo();

    void ITraySide.SpawnMergeEffect(Vector3 position) => _round.SpawnMergeEffect(position);

    bool ITraySide.ShowsOff(ItemTouch middle) => false;

    int ITraySide.BeginShowOff(ItemTouch middle) => 0;

    void ITraySide.FlyShowOffBonus(int stars) { }

    void ITraySide.EndShowOff() { }

    /// <summary>The bot's merge check has closed: a full tray stops the bot's picking for the rest of the round, and
    /// with the player's tray full too while objects are left on the pile, the round ends. The star bursts already
    /// flying land (their stars are counted; the counter must show them), and a round end already under way is the
    /// round controller's, which this does not stop.</summary>
    void ITraySide.OnCheckClosed(Tray tray)
    {
        if (!tray.IsFull) return;
        StopPicking();
        if (_round.isFullSlotContain() && Items.itemArray.Count > 0) _round.StartFinishRoundPvP();
    }

    private static ItemController Items => ItemController.Instance;
}
