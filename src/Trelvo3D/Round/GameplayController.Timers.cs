using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Items;

namespace Trelvo3D.Round;

/// <summary>What a real-time delay of the round does when it is due.</summary>
internal enum TimerAction
{
    Unfreeze,
    UnfreezeAndTouch,
    Interstitial,
    Despawn,
}

public sealed partial class GameplayController
{
    private readonly List<(double Due, TimerAction Action, GameObject? Target)> _timers = [];
    private readonly Dictionary<int, int> _kindsTaken = [];

    /// <summary>Runs <paramref name="action"/> after real seconds, whatever the time scale.</summary>
    internal void AfterRealSeconds(float seconds, TimerAction action, GameObject? target = null) =>
        _timers.Add((Clock.UnscaledTime + seconds, action, target));

    private void TickTimers()
    {
        TickWinChecks();
        for (var i = 0; i < _timers.Count; i++)
        {
            var (due, action, target) = _timers[i];
            if (Clock.UnscaledTime + 1e-6 < due) continue;
            _timers.RemoveAt(i--);
            switch (action)
            {
                // a panel opened meanwhile (a pause right after a resume) keeps the round frozen until it closes
                case TimerAction.Unfreeze:
                    _endGame = panels.IsPanelOpen;
                    break;
                case TimerAction.UnfreezeAndTouch:
                    _endGame = panels.IsPanelOpen;
                    _canTouch = true;
                    // more time after a time-out with the tray filled meanwhile: now it is the tray that is lost
                    if (isFullSlotContain()) EndOnFullTray();
                    break;
                case TimerAction.Interstitial:
                    ads.ShowInterstitial();
                    break;
                case TimerAction.Despawn:
                    if (target is { IsDestroyed: false, ActiveSelf: true }) SmartPool.Instance.Despawn(target);
                    break;
            }
        }
    }

    /// <summary>Drops the merge checks, star flights and win tests of a round that is being cleared.</summary>
    private void CancelRoundWork()
    {
        PlayerTray.CancelChecks();
        _starFlights?.Cancel();
        _winChecks.Clear();
        for (var i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].Action != TimerAction.Despawn) continue;
            if (_timers[i].Target is { IsDestroyed: false, ActiveSelf: true } fx) SmartPool.Instance.Despawn(fx);
            _timers.RemoveAt(i--);
        }
    }

    // The pile's make-up for reports: objects taken so far plus those still lying in the box.
    private void ResetKindCount()
    {
        _kindsTaken.Clear();
        // a kind a triple, made room for before play
        _kindsTaken.EnsureCapacity(totalItemSpawnInitial / 3);
    }

    private void CountKindTaken(int id, int delta) =>
        _kindsTaken[id] = _kindsTaken.GetValueOrDefault(id) + delta;

    private SortedDictionary<int, int> KindCounts()
    {
        var kinds = new SortedDictionary<int, int>();
        foreach (var (id, n) in _kindsTaken)
            if (n != 0) kinds[id] = n;
        if (ItemController.Instance is { } items)
        {
            foreach (var item in items.itemArray)
                if (item.GameObject.ActiveInHierarchy) kinds[item.id] = kinds.GetValueOrDefault(item.id) + 1;
        }
        return kinds;
    }
}
