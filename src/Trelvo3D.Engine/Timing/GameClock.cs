namespace Trelvo3D.Engine.Timing;

/// <summary>
/// The game's clock. Only the host advances it (from the wall clock in the window, by a fixed step headless);
/// everything else reads it. Scaled time stands still at time scale 0; real (unscaled) time does not.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;
    private double _fixedAccumulator;

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, whatever the time scale.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>The longest real frame taken into account; a stall beyond it is cut short.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the host aims at; -1 means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Starts a frame of <paramref name="realSeconds"/> real seconds.</summary>
    public void BeginFrame(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds)) realSeconds = 0;
        var real = (float)Math.Min(realSeconds, MaximumDeltaTime);
        UnscaledDeltaTime = real;
        DeltaTime = real * _timeScale;
        UnscaledTime += real;
        Time += DeltaTime;
        _fixedAccumulator += DeltaTime;
        FrameCount++;
    }

    /// <summary>Takes one physics step out of the time accumulated; false when none is due.</summary>
    public bool TryConsumeFixedStep()
    {
        if (FixedDeltaTime <= 0 || _fixedAccumulator + 1e-9 < FixedDeltaTime) return false;
        _fixedAccumulator -= FixedDeltaTime;
        return true;
    }
}
