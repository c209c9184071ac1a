using System.Numerics;
using Quillon;
using Trelvo3D.Data;

namespace Trelvo3D.Round.Pvp;

// The bot's combo step and its star bursts.
public sealed partial class BotController
{
    private const int LastComboStep = 19;

    private readonly List<BotStarBurst> _bursts = [];
    private readonly Stack<BotStarBurst> _freeBursts = new();

    /// <summary>
    /// One merge of the bot: its combo step's stars, counted at once, and their burst to the bot's counter. The step is
    /// not timed: it grows with every merge while the clock shows at least a second and starts again only with the next
    /// round; with the clock below a second a merge pays nothing (but the round's first).
    /// </summary>
    public void BotCheckCombo()
    {
        if (botCurCombo != 0 && _round.time < 1) return;
        SoundController.Instance.PlaySound(SoundNames.Combo(botCurCombo));
        botCurStarBonus += Constants.starCombo[botCurCombo];
        if (botCurCombo < LastComboStep) botCurCombo++;
        BotSpawnStar();
    }

    /// <summary>The burst of a merge: as many stars as the next step pays, 0.5 s in all, from the bot's row to its
    /// counter; each shows the bot's stars, and the first books the merge against the objects left.</summary>
    public void BotSpawnStar()
    {
        var burst = _freeBursts.Count > 0 ? _freeBursts.Pop() : new BotStarBurst(this);
        var n = Constants.starCombo[botCurCombo];
        var icon = FlyingItem.PointOf(_round.botIconStar);
        burst.Begin(n, 0.5f / n, FlyingItem.PointOf(_round.botSpawnStar), new Vector3(icon.X + 25, icon.Y - 50, 0));
        _bursts.Add(burst);
        if (burst.Tick()) Recycle(_bursts.Count - 1);
    }

    internal void ShowBotStars() => _round.txtBotStar.Value = NumberTexts.Format(botCurStarBonus);

    internal void BookMerge() => _round.totalItemSpawn -= 3;

    internal GameplayController Round => _round;

    private void TickStarBursts()
    {
        for (var i = 0; i < _bursts.Count; i++)
        {
            if (!_bursts[i].Tick()) continue;
            Recycle(i);
            i--;
        }
    }

    private void Recycle(int index)
    {
        _freeBursts.Push(_bursts[index]);
        _bursts.RemoveAt(index);
    }

    private void CancelStarBursts()
    {
        foreach (var burst in _bursts) _freeBursts.Push(burst);
        _bursts.Clear();
    }
}

/// <summary>A row of the bot's flying stars launched one after another; pooled and ticked by the bot.</summary>
internal sealed class BotStarBurst
{
    private readonly BotController _bot;
    private readonly Action _onArrive;
    private int _toLaunch;
    private float _interval;
    private double _nextLaunch;
    private Vector3 _from;
    private Vector3 _to;
    private bool _booked;
    private int _inFlight;

    public BotStarBurst(BotController bot)
    {
        _bot = bot;
        _onArrive = OnArrive;
    }

    public void Begin(int count, float interval, Vector3 from, Vector3 to)
    {
        _toLaunch = count;
        _interval = interval;
        _from = from;
        _to = to;
        _booked = false;
        _inFlight = 0;
        _nextLaunch = _bot.Clock.Time;
    }

    /// <summary>Launches the stars that are due; true once every star has landed.</summary>
    public bool Tick()
    {
        var clock = _bot.Clock;
        while (_toLaunch > 0 && clock.Time + 1e-6 >= _nextLaunch)
        {
            _inFlight++;
            _toLaunch--;
            _nextLaunch += _interval;
            _bot.Round.flyItem.Init(_from, _to, _onArrive);
        }
        if (_toLaunch > 0) return false;
        if (_inFlight > 0) return false;
        _bot.ShowBotStars();
        return true;
    }

    private void OnArrive()
    {
        _inFlight--;
        _bot.ShowBotStars();
        if (_booked) return;
        _booked = true;
        _bot.BookMerge();
    }
}
