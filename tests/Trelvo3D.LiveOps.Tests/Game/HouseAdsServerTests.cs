/*
 * Plays whole runs of the game against the real live-ops server, with a content folder on the
 * server's side and a data folder on the game's side. GameContent writes campaigns and media into
 * the first, RunningServer serves them, and a settled GameClient fetches into the second. Several
 * clients made one after another over the same data folder stand for successive runs, so what one
 * leaves on disk is what the next starts from. Each is disposed before the next where the test
 * depends on that. The collection at the end keeps the game-client tests from running side by
 * side.
 */
using System.Text.Json;
using Trelvo3D.Ads;
using Trelvo3D.Ads.House;

namespace Trelvo3D.LiveOps.Tests.Game;

/// <summary>The game's in-house ads against the live-ops server on loopback: what is fetched and cached, what is
/// downloaded again, what is reported, and the names that are never files.</summary>
[Collection(GameClientCollection.Name)]
public sealed class HouseAdsServerTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "trelvo-house-" + Guid.NewGuid().ToString("N"));

    private string CacheFile => Path.Combine(_data, HouseAdsController.DataFileName);
    private string Media(string name) => Path.Combine(_data, HouseAdsController.MediaFolder, name);

    [Fact]
    public async Task The_first_run_caches_list_and_media_the_same_campaign_is_not_downloaded_again_and_a_new_time_downloads_it_again()
    {
        GameContent.Campaign(_content, "match", 100, ("1", "icon.png", "icon.png"), ("4", "portrait.png", "portrait.png"));
        await using var server = await RunningServer.StartAsync(_content.Path);

        using (var first = new GameClient(_data, server.Address).Settle())
        {
            // One icon and one portrait picture, so two downloads for the one campaign.
            Assert.Equal(2, first.House.Downloaded);
            Assert.Equal(File.ReadAllBytes(Path.Combine(_content.Path, "media", "portrait.png")), File.ReadAllBytes(Media("portrait.png")));
            // The cache on disk is the enveloped list, so it is unwrapped and parsed with the
            // game's own reader before its fields are compared.
            var cached = HouseAdsController.Parse(StringEnvelope.Unwrap(File.ReadAllBytes(CacheFile)));
            var campaign = Assert.Single(cached.result!);
            Assert.Equal(("match", 100L, "https://example.com/match"), (campaign.id, campaign.time, campaign.targetUrl));
            Assert.True(first.House.IsInterstitialAdsReady());
            Assert.Empty(first.Warnings);
        }
        // Taken after the first client is gone. A second download of the same bytes would leave
        // equal content, so the write time is the sign that the file was left alone.
        var written = File.GetLastWriteTimeUtc(Media("icon.png"));

        using (var second = new GameClient(_data, server.Address).Settle())
        {
            Assert.Equal(0, second.House.Downloaded);
            Assert.Equal(written, File.GetLastWriteTimeUtc(Media("icon.png")));
            Assert.Single(second.House.GetAdsElementWithType(AdsElementType.Icon));
        }

        // Writes the same campaign over the old one with just its time changed from 100 to 200.
        // The media files already exist and stay as they are, so the new stamp alone causes the
        // two downloads.
        GameContent.Campaign(_content, "match", 200, ("1", "icon.png", "icon.png"), ("4", "portrait.png", "portrait.png"));
        using var third = new GameClient(_data, server.Address).Settle();
        Assert.Equal(2, third.House.Downloaded);
    }

    [Fact]
    public async Task A_lost_medium_makes_its_campaign_download_again()
    {
        GameContent.Campaign(_content, "match", 100, ("1", "icon.png", "icon.png"), ("4", "portrait.png", "portrait.png"));
        await using var server = await RunningServer.StartAsync(_content.Path);
        // A full first run whose one purpose is to fill the cache; it is disposed before a file is
        // taken out of it.
        using (new GameClient(_data, server.Address).Settle()) { }
        File.Delete(Media("portrait.png"));

        using var again = new GameClient(_data, server.Address).Settle();

        // the whole campaign, as it is not fully cached
        Assert.Equal(2, again.House.Downloaded);
        Assert.True(File.Exists(Media("portrait.png")));
    }

    [Fact]
    public async Task Shows_and_followed_links_are_reported_in_the_members_order_the_server_reads()
    {
        GameContent.Campaign(_content, "match", 100, ("4", "portrait.png", "portrait.png"));
        await using var server = await RunningServer.StartAsync(_content.Path);
        var links = new RecordingLinks();
        using var game = new GameClient(_data, server.Address, setUp: h => h.Links = links).Settle();

        game.House.ShowInterstitial();
        var view = Assert.Single(game.Find<HouseInterstitialAds>());
        view.OnClickAds();
        game.Host.Background(true);
        game.Host.Background(false);
        // Waits for both sides: two lines in the server's file and two answers logged by the game.
        // Waiting for one side alone could let the asserts run while the other report is still
        // under way.
        game.RunUntil(() => server.Reports().Length == 2 && game.LinesStartingWith("Status Code: 200") == 2, "two reports answered");

        Assert.Equal(["https://example.com/match"], links.Opened);
        // the two reports go out as two requests at once, so they may arrive in either order
        var reports = server.Reports().Select(l => JsonDocument.Parse(l).RootElement).OrderBy(r => r.GetProperty("act").GetInt32()).ToArray();
        // Compares names in the order they stand in the line, as the order is part of what is
        // being tested; a lookup by name would not notice a swap.
        Assert.Equal(["received", "appId", "deviceId", "campId", "os", "act", "type"], reports[0].EnumerateObject().Select(p => p.Name));
        var values = reports.Select(r => (r.GetProperty("appId").GetString(), r.GetProperty("deviceId").GetString(), r.GetProperty("campId").GetString(),
            r.GetProperty("os").GetInt32(), r.GetProperty("act").GetInt32(), r.GetProperty("type").GetInt32()));
        // The two reports differ in act alone, 1 and 2, which is also what they were sorted by.
        // The type 4 is that of the campaign's portrait element.
        Assert.Equal([(RunningServer.AppId, "test-device", "match", 2, 1, 4), (RunningServer.AppId, "test-device", "match", 2, 2, 4)], values);
    }

    [Fact]
    public async Task Without_a_network_one_rewarded_video_is_served_a_run()
    {
        GameContent.Campaign(_content, "clip", 100, ("6", "clip.gif", "clip.gif"));
        await using var server = await RunningServer.StartAsync(_content.Path);
        // An online run first, since the offline client below can show just what is already in the
        // data folder.
        using (new GameClient(_data, server.Address).Settle()) { }

        using var offline = new GameClient(_data, null, online: false).Settle();
        Assert.True(offline.House.IsVideoRewardAdsReady());
        offline.House.ShowVideoAds(null, null);
        Assert.False(offline.House.IsVideoRewardAdsReady());
        // Asked for although nothing is ready any more; the single view found below shows that
        // this second call puts up no second video.
        offline.House.ShowVideoAds(null, null);

        Assert.Single(offline.Find<HouseVideoAds>());
        // with a network, a run serves as many as are asked for
        using var online = new GameClient(_data, null).Settle();
        online.House.ShowVideoAds(null, null);
        Assert.True(online.House.IsVideoRewardAdsReady());
    }

    /// <summary>
    /// Empty and dot names, paths with either separator, an absolute path and a line break: none
    /// can be used as one plain file name.
    /// </summary>
    public static TheoryData<string> UnsafeNames => ["", ".", "..", "../escape.png", "/tmp/escape.png", "sub/escape.png", "sub\\escape.png", "line\nbreak.png"];

    [Theory]
    [MemberData(nameof(UnsafeNames))]
    public async Task A_name_that_is_not_one_file_name_is_never_downloaded_shown_or_fetched_again(string name)
    {
        // The bad value is the element's name; its url stays a plain bad.png that the server can
        // deliver. A refusal is therefore due to the name, and the icon beside it must still
        // arrive.
        GameContent.Campaign(_content, "names", 100, ("4", "bad.png", name), ("1", "icon.png", "icon.png"));
        await using var server = await RunningServer.StartAsync(_content.Path);
        // Other programs may have such files in the shared temporary folder, so the test compares
        // before and after and does not expect none.
        var before = Directory.GetFileSystemEntries(Path.GetTempPath(), "escape*");

        using (var game = new GameClient(_data, server.Address).Settle())
        {
            Assert.Equal(1, game.House.Downloaded);
            Assert.Equal(["icon.png"], Directory.GetFiles(Path.Combine(_data, HouseAdsController.MediaFolder)).Select(Path.GetFileName));
            Assert.Single(game.Warnings, w => w.StartsWith("In-house medium skipped: the element name", StringComparison.Ordinal));
            Assert.False(game.House.IsInterstitialAdsReady());
        }
        Assert.Equal(before, Directory.GetFileSystemEntries(Path.GetTempPath(), "escape*"));
        // Catches a name that climbs one level: from the media folder "../escape.png" would land
        // here, beside the cache file. Entries are sorted because the file system promises no
        // order.
        Assert.Equal([HouseAdsController.DataFileName, HouseAdsController.MediaFolder], Directory.GetFileSystemEntries(_data).Select(Path.GetFileName).Order());

        // the campaign counts as cached: its one real medium is there
        using var second = new GameClient(_data, server.Address).Settle();
        Assert.Equal(0, second.House.Downloaded);
    }

    public void Dispose()
    {
        // The server and clients are disposed at the end of each test method, so both folders are
        // free by now.
        _content.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}

/// <summary>
/// Test classes that carry this collection's name run one after another, and the flag also keeps
/// them from running in parallel with other collections. A new class that starts GameClient needs
/// the same attribute to get this.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameClientCollection
{
    public const string Name = "Game client";
}
