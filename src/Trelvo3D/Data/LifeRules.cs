namespace Trelvo3D.Data;

/// <summary>
/// The life rules on the save record. Times are seconds since 2000-01-01 on the local clock. A lifeTimestamp in
/// the past means no refill is pending, or that one is due now when lives are below full. A stamp further ahead than
/// one refill period (a clock turned back, a damaged save) counts as due now, so it never holds lives back.
/// </summary>
public static class LifeRules
{
    public const int FullLife = 5;

    /// <summary>True when writing <paramref name="value"/> loses lives (the counter plays its lost-life effect).</summary>
    public static bool IsLoss(PlayerData pd, int value) => value < pd.life;

    /// <summary>
    /// Stores a new life count. Losing a life starts the refill timer unless one is already running; a write
    /// that does not lower the count never touches the timer.
    /// </summary>
    public static void Write(PlayerData pd, int value, double now)
    {
        if (value < pd.life && value <= FullLife - 1 && (pd.lifeTimestamp < now || IsBeyondPeriod(pd, now)))
            pd.lifeTimestamp = now + Constants.timeLife;
        pd.life = value;
    }

    /// <summary>The refill ticker's check: a life is due when the timer has passed and lives are below full.</summary>
    public static bool IsRefillDue(PlayerData pd, double now) =>
        (pd.lifeTimestamp <= now || IsBeyondPeriod(pd, now)) && pd.life <= FullLife - 1;

    /// <summary>Seconds until the next life is due: never negative, 0 when it is due now.</summary>
    public static double SecondsToNextLife(PlayerData pd, double now) =>
        IsBeyondPeriod(pd, now) ? 0 : Math.Max(pd.lifeTimestamp - now, 0);

    private static bool IsBeyondPeriod(PlayerData pd, double now) => !(pd.lifeTimestamp - now <= Constants.timeLife);
}
