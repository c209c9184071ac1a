using System.Numerics;

namespace Trelvo3D.Round;

/// <summary>
/// A row of flying stars launched one after another; pooled and ticked by the round controller.
/// A combo flight books its merge on its first arrival (each flight has its own first-arrival marker).
/// </summary>
internal sealed class StarFlight
{
    public enum Kind
    {
        Combo,
        Display,
    }

    private readonly GameplayController _gc;
    private readonly Action _onArrive;
    private Kind _kind;
    private int _toLaunch;
    private float _interval;
    private double _nextLaunch;
    private Vector3 _from;
    private Vector3 _to;
    private bool _arrived;
    private bool _shown;
    private int _inFlight;

    public StarFlight(GameplayController gc)
    {
        _gc = gc;
        _onArrive = OnArrive;
    }

    public void Begin(Kind kind, int count, float interval, Vector3 from, Vector3 to)
    {
        _kind = kind;
        _toLaunch = count;
        _interval = interval;
        _from = from;
        _to = to;
        _arrived = false;
        _shown = false;
        _inFlight = 0;
        _nextLaunch = _gc.Clock.Time;
    }

    /// <summary>Launches the stars that are due; true once every star has landed (the flight may be reused then).</summary>
    public bool Tick()
    {
        while (_toLaunch > 0 && _gc.Clock.Time + 1e-6 >= _nextLaunch)
        {
            _inFlight++;
            _toLaunch--;
            _nextLaunch += _interval;
            _gc.flyItem.Init(_from, _to, _onArrive);
        }
        if (_toLaunch > 0 || _gc.Clock.Time + 1e-6 < _nextLaunch) return false;
        if (!_shown)
        {
            _shown = true;
            _gc.ShowStars();
        }
        return _inFlight == 0;
    }

    private void OnArrive()
    {
        _inFlight--;
        _gc.ShowStars();
        if (_kind != Kind.Combo || _arrived) return;
        _arrived = true;
        _gc.BookMerge();
    }
}
