namespace Trelvo3D.Engine.Ui;

/// <summary>
/// A list of handlers a UI element calls (a button's click). Invoking allocates nothing; handlers added or
/// removed while it runs take effect from the next call. An exception from one handler is logged and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private Action[] _handlers = [];

    public int Count => _handlers.Length;
    public void AddListener(Action handler) => _handlers = [.. _handlers, handler];
    public void RemoveListener(Action handler) => _handlers = Array.FindAll(_handlers, h => h != handler);
    public void RemoveAllListeners() => _handlers = [];

    public void Invoke()
    {
        foreach (var h in _handlers)
        {
            try { h(); }
            catch (Exception e) { Logging.Log.Exception(e, "UI handler"); }
        }
    }

    internal UiEvent Copy() => new() { _handlers = _handlers };
}

/// <summary>A list of handlers given a value (a toggle's new state).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _handlers = [];

    public int Count => _handlers.Length;
    public void AddListener(Action<T> handler) => _handlers = [.. _handlers, handler];
    public void RemoveListener(Action<T> handler) => _handlers = Array.FindAll(_handlers, h => h != handler);
    public void RemoveAllListeners() => _handlers = [];

    public void Invoke(T value)
    {
        foreach (var h in _handlers)
        {
            try { h(value); }
            catch (Exception e) { Logging.Log.Exception(e, "UI handler"); }
        }
    }

    internal UiEvent<T> Copy() => new() { _handlers = _handlers };
}
