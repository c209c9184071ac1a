using System.Numerics;

namespace Trelvo3D.Round;

/// <summary>
/// A row of flying stars launched one after another to a star counter; pooled by <see cref="StarFlights"/>. Each
/// arrival shows the counter; a combo flight books its merge on its first arrival (each flight has its own
/// first-arrival marker).
/// </summary>
internal sealed class StarFlight
{
    public enum Kind
    {
        Combo,
        Display,
    }

    private readonly GameplayController _gc;
    private readonly Action _show;
    private readonly Action _book;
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

    /// <param name="gc">the round, whose clock times the launches and whose flying star flies</param>
    /// <param name="show">shows the counter's stars</param>
    /// <param name="book">counts a combo flight's merge against the objects left</param>
    public StarFlight(GameplayController gc, Action show, Action book)
    {
        _gc = gc;
        _show = show;
        _book = book;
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
            _show();
        }
        return _inFlight == 0;
    }

    private void OnArrive()
    {
        _inFlight--;
        _show();
        if (_kind != Kind.Combo || _arrived) return;
        _arrived = true;
        _book();
    }
}

/// <summary>The star flights of one counter under way, and those done kept for the next ones.</summary>
internal sealed class StarFlights(GameplayController gc, Action show, Action book)
{
    private readonly List<StarFlight> _flying = [];
    private readonly Stack<StarFlight> _free = new();

    /// <summary>Makes flights ahead of play, so the first ones of a round allocate nothing.</summary>
    public void Reserve(int atOnce)
    {
        for (var i = _flying.Count + _free.Count; i < atOnce; i++) _free.Push(new StarFlight(gc, show, book));
    }

    public void Start(StarFlight.Kind kind, int count, float interval, Vector3 from, Vector3 to)
    {
        var flight = _free.Count > 0 ? _free.Pop() : new StarFlight(gc, show, book);
        flight.Begin(kind, count, interval, from, to);
        _flying.Add(flight);
        if (flight.Tick()) Recycle(_flying.Count - 1);
    }

    public void Tick()
    {
        for (var i = 0; i < _flying.Count; i++)
        {
            if (!_flying[i].Tick()) continue;
            Recycle(i);
            i--;
        }
    }

    /// <summary>Drops every flight under way (the round is cleared).</summary>
    public void Cancel()
    {
        foreach (var flight in _flying) _free.Push(flight);
        _flying.Clear();
    }

    private void Recycle(int index)
    {
        _free.Push(_flying[index]);
        _flying.RemoveAt(index);
    }
}
