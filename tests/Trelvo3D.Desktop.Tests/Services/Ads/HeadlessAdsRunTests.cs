using System.Globalization;
using System.Text.Json;
using Trelvo3D.Desktop.Tests.Hosting;
using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Services.Ads;

/// <summary>Headless runs of the executable with its simulated ad network, read from the data folder afterwards.</summary>
[Collection(ExecutableCollection.Name)]
public sealed class HeadlessAdsRunTests
{
    private static readonly byte[] BuiltInQuotaFile =
    [
        0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x06, 1, 0, 0, 0, 71,
        .. """{"adsCollection":[{"adsName":"default","adsCount":0,"adsTimeStamp":0}]}"""u8.ToArray(), 0x0B,
    ];

    private static List<(DateTimeOffset Time, string Name, string Level)> Events(string dataDir) =>
        File.ReadAllLines(Path.Combine(dataDir, "analytics.jsonl")).Select(line =>
        {
            using var e = JsonDocument.Parse(line);
            var root = e.RootElement;
            var name = root.TryGetProperty("name", out var n) ? n.GetString()! : "";
            var level = root.TryGetProperty("params", out var p) && p.TryGetProperty("level", out var l) ? l.ToString() : "";
            return (DateTimeOffset.Parse(root.GetProperty("time").GetString()!, CultureInfo.InvariantCulture), name, level);
        }).ToList();

    /// <summary>
    /// A headless autoplayed run as a person would start it, with a remote configuration that answers slowly (1 s) and paces
    /// interstitials 40 s apart: the splash waits for it in real time, so it shapes the ads from the first level on.
    /// </summary>
    [Fact]
    public void Autoplayed_levels_show_interstitials_paced_by_a_slow_remote_configuration_and_stamp_the_time_their_frames_took()
    {
        using var data = new TempFolder();
        using var server = new LoopbackServer(async r =>
        {
            await Task.Delay(TimeSpan.FromSeconds(1));
            await r.OutputStream.WriteAsync("""{ "AdsConfig": "{ \"adsTime\": 40, \"objectMin\": 20, \"levelShow\": 2 }" }"""u8.ToArray());
            r.Close();
        });
        var before = DateTimeOffset.UtcNow;
        // five levels: enough play for two interstitials 40 s apart however quick the player, on a seed whose piles (the
        // seed's own) and rewarded videos (which restart the pacing) leave room for both
        var outcome = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "5", "--seed", "9", "--data-dir", data.Path,
            "--remote-config-url", server.Address.ToString()]);
        var after = DateTimeOffset.UtcNow;
        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
        var reports = outcome.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(5, reports.Count(r => r.Contains("\"outcome\": \"win\"", StringComparison.Ordinal)));

        // the splash held until the sync had ended: the record was loaded, and the first level set up, after it
        var log = File.ReadAllLines(Path.Combine(data.Path, "game.log")).ToList();
        var synced = log.FindIndex(l => l.EndsWith("SyncRemoteData False", StringComparison.Ordinal));
        var loaded = log.FindIndex(l => l.EndsWith("starting as a new player", StringComparison.Ordinal));
        Assert.InRange(synced, 0, loaded - 1);

        Assert.Equal(BuiltInQuotaFile, File.ReadAllBytes(Path.Combine(data.Path, "ads_data.dat")));
        var events = Events(data.Path);
        var fullAds = events.Where(e => e.Name == "Full_ad").ToList();
        Assert.True(fullAds.Count >= 2, $"{fullAds.Count} interstitials");
        // none below level index 2 ("lv3"), none closer than the remote 40 s
        Assert.All(fullAds, e => Assert.True(int.Parse(e.Level[2..], CultureInfo.InvariantCulture) >= 3, e.Level));
        for (var i = 1; i < fullAds.Count; i++) Assert.True((fullAds[i].Time - fullAds[i - 1].Time).TotalSeconds > 40);

        // the wait ran at real speed: the first level is stamped the splash's 3 s (played fast) and the real wait for
        // the answer after the run began; spinning through the wait would have stamped hours
        var starts = events.Where(e => e.Name == "level_start").ToList();
        Assert.InRange(starts[0].Time, before.AddSeconds(3.5), after.AddSeconds(4.5));
        // then each level's stamps lie as far apart as its frames took at 60 a second
        var wins = events.Where(e => e.Name == "level_win").ToList();
        for (var i = 0; i < reports.Length; i++)
        {
            using var report = JsonDocument.Parse(reports[i]);
            var frames = report.RootElement.GetProperty("frames").GetInt32();
            Assert.Equal(frames / 60.0, (wins[i].Time - starts[i].Time).TotalSeconds, 0.5);
        }
    }
}
