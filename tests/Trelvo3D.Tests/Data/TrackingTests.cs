/*
 * Checks that the Tracking helpers pass events and user properties straight to the analytics
 * service in GameServices. A recorder takes that service's place, one call is made for each form
 * of Track, and the recorded names and parameters are compared in call order.
 */
using Trelvo3D.Data;
using Trelvo3D.Platform;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Data;

[Collection(DataStatics.Name)]
public class TrackingTests
{
    private sealed class Recorder : IAnalyticsService
    {
        public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = [];
        public List<(string Name, string Value)> Properties { get; } = [];
        /// <summary>
        /// The span is only valid during the call and cannot be stored in a list, so its contents
        /// are copied to an array.
        /// </summary>
        public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters) => Events.Add((name, parameters.ToArray()));
        public void SetUserProperty(string name, string value) => Properties.Add((name, value));
    }

    [Fact]
    public void Every_overload_forwards_at_once_with_string_and_integer_parameters()
    {
        var recorder = new Recorder();
        // The service is shared by the whole process, so it is put back in the finally block even
        // when an assertion fails.
        var previous = GameServices.Analytics;
        GameServices.Analytics = recorder;
        try
        {
            Tracking.Track("level_win", "level", 5);
            Tracking.Track("BuyTimer", Tracking.Level(20));
            Tracking.Track("UseItem", Tracking.Level(5), Tracking.Source("mixer"));
            Tracking.Track("WatchVideo", "source", "addStar");
            Tracking.Track("Bare");
            Tracking.SetUserProperty("ad_user", "tier2");

            Assert.Equal(["level_win", "BuyTimer", "UseItem", "WatchVideo", "Bare"], recorder.Events.Select(e => e.Name));
            var win = Assert.Single(recorder.Events[0].Parameters);
            // The int 5 arrives as a long and is not marked as a string.
            Assert.Equal(("level", false, 5L), (win.Name, win.IsString, win.LongValue));
            // Level adds one to the number it is given: 20 becomes "lv21", and 5 becomes "lv6"
            // below.
            Assert.Equal("lv21", recorder.Events[1].Parameters[0].StringValue);
            Assert.Equal(["lv6", "mixer"], recorder.Events[2].Parameters.Select(p => p.StringValue));
            Assert.Equal("addStar", recorder.Events[3].Parameters[0].StringValue);
            Assert.Empty(recorder.Events[4].Parameters);
            Assert.Equal([("ad_user", "tier2")], recorder.Properties);
        }
        finally
        {
            GameServices.Analytics = previous;
        }
    }
}
