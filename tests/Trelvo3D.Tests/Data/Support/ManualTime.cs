namespace Trelvo3D.Tests.Data.Support;

/// <summary>A wall clock the test sets; the local zone is UTC so stamps are easy to compute.</summary>
internal sealed class ManualTime(DateTime utcStart) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(utcStart, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => Now += by;

    /// <summary>Seconds since 2000-01-01 of the current moment.</summary>
    public double Stamp => (Now.UtcDateTime - new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalSeconds;
}
