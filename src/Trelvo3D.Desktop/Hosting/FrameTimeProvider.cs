using Trelvo3D.Engine.Timing;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>
/// The time stamps of a headless run: the moment the run started plus the real seconds its frames have counted, so a
/// headless run is an accelerated play session (a level of five minutes stamps five minutes, however fast it ran).
/// </summary>
internal sealed class FrameTimeProvider(DateTimeOffset start, GameClock clock) : TimeProvider
{
    public DateTimeOffset Start { get; } = start;

    public override DateTimeOffset GetUtcNow() => Start + TimeSpan.FromSeconds(clock.UnscaledTime);
}
