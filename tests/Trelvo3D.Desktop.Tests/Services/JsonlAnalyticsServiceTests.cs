/*
 * Checks the analytics file that JsonlAnalyticsService writes: one JSON object for each event or
 * user property, appended to what is already there. Tests call the service and read the file back
 * at once, so each call must have finished its write when it returns. A fixed clock makes whole
 * lines comparable. The failing case puts a folder at the file's path and looks for the report in
 * the log instead.
 */
using System.Text.Json;
using Trelvo3D.Desktop.Services;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Tests.Services;

public sealed class JsonlAnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// Only a path at first: the first test never creates the folder, so the service has to do so
    /// on its first write.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trelvo3d-an-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public void Each_event_and_user_property_is_one_json_line()
    {
        var path = Path.Combine(_folder, JsonlAnalyticsService.FileName);
        var service = new JsonlAnalyticsService(path, new FixedTime(new DateTimeOffset(2026, 12, 23, 3, 4, 5, TimeSpan.Zero)));

        service.LogEvent("level_win", [new AnalyticsParameter("level", 5)]);
        // The quotes and the newline must be escaped in the output; a raw newline would split this
        // event and make five lines of four.
        service.LogEvent("UseItem", [new AnalyticsParameter("level", "lv6"), new AnalyticsParameter("source", "mixer \"quoted\"\n")]);
        service.LogEvent("Nothing", []);
        service.SetUserProperty("ad_user", "tier2");

        var lines = File.ReadAllLines(path);
        Assert.Equal(4, lines.Length);
        Assert.Equal("""{"time":"2026-12-23T03:04:05.0000000Z","name":"level_win","params":{"level":5}}""", lines[0]);

        // Parsed rather than compared as text, since JSON allows more than one way to escape a
        // quote; what counts is that the value comes back unchanged.
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("UseItem", second.RootElement.GetProperty("name").GetString());
        Assert.Equal("lv6", second.RootElement.GetProperty("params").GetProperty("level").GetString());
        Assert.Equal("mixer \"quoted\"\n", second.RootElement.GetProperty("params").GetProperty("source").GetString());

        // An event without parameters still has an empty params object, so readers of the file
        // need no special case.
        Assert.Equal("""{"time":"2026-12-23T03:04:05.0000000Z","name":"Nothing","params":{}}""", lines[2]);
        Assert.Equal("""{"time":"2026-12-23T03:04:05.0000000Z","userProperty":"ad_user","value":"tier2"}""", lines[3]);
    }

    [Fact]
    public void Lines_are_appended_to_an_existing_file()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, JsonlAnalyticsService.FileName);
        // The existing line ends with a newline, so the appended event begins on a line of its own
        // and the count below is 2.
        File.WriteAllText(path, "{\"earlier\":1}\n");

        new JsonlAnalyticsService(path).LogEvent("GetFreeCoin", [new AnalyticsParameter("level", "lv1")]);

        Assert.Equal(2, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void A_file_that_cannot_be_written_loses_the_event_without_throwing()
    {
        Directory.CreateDirectory(Path.Combine(_folder, JsonlAnalyticsService.FileName)); // a folder where the file should be
        var path = Path.Combine(_folder, JsonlAnalyticsService.FileName);
        var service = new JsonlAnalyticsService(path);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            service.LogEvent("Full_ad", [new AnalyticsParameter("level", "lv3")]);
            service.SetUserProperty("ad_user", "tier3");
        }
        finally
        {
            Log.RemoveSink(log);
        }

        // Two writes fail but one line is logged, so a full disk does not flood the log. The
        // filter on the path, unique through its GUID, leaves out lines that other code sends to
        // the shared Log.
        Assert.Single(log.Lines, l => l.Message.Contains(path, StringComparison.Ordinal));
    }
}
