using Trelvo3D.Engine.Timing;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>
/// The time stamps of a headless run: the moment the run started plus the real seconds its frames have counted, so a
/// headless run is an accelerated play session (a level of five minutes stamps five minutes, however fast it ran).
/// A run given its start moment (<c>--clock-start</c>) takes that moment's offset as its local zone, so the same
/// command crosses the same midnight on any machine; otherwise the machine's zone is the local one.
/// </summary>
internal sealed class FrameTimeProvider(DateTimeOffset start, GameClock clock, TimeZoneInfo? localZone = null) : TimeProvider
{
    // a time provider's "UTC now" must carry no offset: the local time is worked out from it
    public DateTimeOffset Start { get; } = start.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => localZone ?? base.LocalTimeZone;

    public override DateTimeOffset GetUtcNow() => Start + TimeSpan.FromSeconds(clock.UnscaledTime);

    /// <summary>A provider starting at <paramref name="moment"/>, in the zone of the moment's offset.</summary>
    public static FrameTimeProvider From(DateTimeOffset moment, GameClock clock) =>
        new(moment, clock, moment.Offset == TimeSpan.Zero
            ? TimeZoneInfo.Utc
            : TimeZoneInfo.CreateCustomTimeZone("clock-start", moment.Offset, "clock-start", "clock-start"));
}
