using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>
/// The one stop of a run, carried out once. The host's loop runs every iteration inside <see cref="EnterFrame"/>,
/// looks at <see cref="Requested"/> between iterations and ends through <see cref="Finish"/>, which saves. A stop
/// requested from outside (a signal) that the loop does not pick up within <see cref="PickUpTime"/> (a frame stuck
/// in a buffer swap of a hidden window, say) is carried out by a watchdog instead: it waits up to
/// <see cref="FrameWaitTime"/> more for the frame in progress to end, so it never saves while game code runs on
/// the loop, then saves and ends the process. Either way the process ends only after the save.
/// </summary>
internal sealed class OrderlyStop
{
    public static readonly TimeSpan DefaultPickUpTime = TimeSpan.FromSeconds(3);
    public static readonly TimeSpan DefaultFrameWaitTime = TimeSpan.FromSeconds(10);

    private const int Unclaimed = 0;
    private const int ByHost = 1;
    private const int ByWatchdog = 2;

    private readonly Lock _frame = new();
    private readonly ManualResetEventSlim _claimed = new();
    private readonly ManualResetEventSlim _watchdogDone = new();
    private readonly Action<int> _exitProcess;
    private int _claim = Unclaimed;
    private int _watchdogCode;
    private string? _reason;
    private volatile Func<int>? _save;
    private Thread? _watchdog;

    /// <param name="exitProcess">Ends the process with an exit code after the watchdog saved; a test passes its
    /// own. Defaults to <see cref="Environment.Exit"/>.</param>
    public OrderlyStop(TimeSpan? pickUpTime = null, TimeSpan? frameWaitTime = null, Action<int>? exitProcess = null)
    {
        PickUpTime = pickUpTime ?? DefaultPickUpTime;
        FrameWaitTime = frameWaitTime ?? DefaultFrameWaitTime;
        _exitProcess = exitProcess ?? Environment.Exit;
    }

    public TimeSpan PickUpTime { get; }
    public TimeSpan FrameWaitTime { get; }

    /// <summary>True once a stop was asked for from outside the game.</summary>
    public bool Requested => Volatile.Read(ref _reason) is not null;

    /// <summary>What asked for the stop first (a signal's name), or null.</summary>
    public string? Reason => Volatile.Read(ref _reason);

    /// <summary>Asks for the stop; true for the first request, false for every later one (already under way).</summary>
    public bool Request(string reason)
    {
        if (Interlocked.CompareExchange(ref _reason, reason, null) is not null) return false;
        _watchdog = new Thread(Watch) { IsBackground = true, Name = "Orderly stop watchdog" };
        _watchdog.Start();
        return true;
    }

    /// <summary>How the run is saved on the way out (the host sets it once the game is prepared); none saves nothing.</summary>
    public void SaveWith(Func<int> save) => _save = save;

    /// <summary>Held by the loop for one iteration: the watchdog does not save while it is held.</summary>
    public Lock.Scope EnterFrame() => _frame.EnterScope();

    /// <summary>The host's way out: saves (unless the watchdog already took the stop) and returns the exit code.
    /// <paramref name="codeWithoutSave"/> is the code when no save was set (a run that never got going).</summary>
    public int Finish(int codeWithoutSave = ExitCodes.Ok)
    {
        if (Interlocked.CompareExchange(ref _claim, ByHost, Unclaimed) == Unclaimed)
        {
            _claimed.Set();
            return _save is { } save ? save() : codeWithoutSave;
        }
        // the watchdog saves and ends the process; the host touches nothing meanwhile
        _watchdogDone.Wait();
        return _watchdogCode;
    }

    /// <summary>For tests: waits for the watchdog to finish its watch (true when it ran, or none was started).</summary>
    internal bool WaitForWatchdog(TimeSpan timeout) => _watchdog?.Join(timeout) ?? true;

    private void Watch()
    {
        if (_claimed.Wait(PickUpTime)) return;
        var haveFrame = _frame.TryEnter(FrameWaitTime);
        try
        {
            if (Interlocked.CompareExchange(ref _claim, ByWatchdog, Unclaimed) != Unclaimed) return;
            Log.Warning(haveFrame
                ? $"The game did not stop within {PickUpTime.TotalSeconds:0.#} s of {Reason}; saving from outside the frame loop"
                : $"The frame loop is stuck since {Reason}; saving without it");
            _watchdogCode = SaveOutsideTheLoop();
            _watchdogDone.Set();
            _exitProcess(_watchdogCode);
        }
        finally
        {
            if (haveFrame) _frame.Exit();
        }
    }

    private int SaveOutsideTheLoop()
    {
        try
        {
            return _save is { } save ? save() : ExitCodes.Ok;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving on the way out failed");
            return ExitCodes.Failure;
        }
    }
}
