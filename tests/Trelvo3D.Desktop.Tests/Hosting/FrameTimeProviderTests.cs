/*
 * Checks that a `FrameTimeProvider` made from a given start keeps that start's offset and advances
 * with the `GameClock` it was handed, across a new year.
 */
using Trelvo3D.Desktop.Hosting;
using Trelvo3D.Engine.Timing;

namespace Trelvo3D.Desktop.Tests.Hosting;

public class FrameTimeProviderTests
{
    [Theory]
    [InlineData("2026-12-31T23:59:00+00:00", "2027-01-01T00:01:00")]
    [InlineData("2026-12-31T23:59:00+05:30", "2027-01-01T00:01:00")] // its local midnight, wherever the machine is
    public void A_given_start_runs_on_its_own_zone_and_follows_the_frames(string start, string localAfterTwoMinutes)
    {
        var clock = new GameClock();
        var time = FrameTimeProvider.From(DateTimeOffset.Parse(start, System.Globalization.CultureInfo.InvariantCulture), clock);
        // 480 frames of 0.25 seconds make 120 seconds, taking 23:59:00 to 00:01:00 on 1 January.
        for (var i = 0; i < 120 * 4; i++) clock.BeginFrame(0.25);

        Assert.Equal(DateTime.Parse(localAfterTwoMinutes, System.Globalization.CultureInfo.InvariantCulture), time.GetLocalNow().DateTime);
        Assert.Equal(1, time.GetLocalNow().DayOfYear);
    }
}
