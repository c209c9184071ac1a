/*
 * Serves configuration records from a content folder and reads them back through the game's own
 * client, so both ends of the format are tested together. FetchedAsync does the client's part, and
 * the tests compare single values, parsed with the game's record parser. A key that was not
 * delivered reads as an empty string, which is how the tests recognise a record left out.
 */
using System.Net;
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Desktop.Services;

namespace Trelvo3D.LiveOps.Tests;

/// <summary>The remote-configuration map, read by the game's own client the way --remote-config-url makes it.</summary>
public sealed class RemoteConfigServingTests
{
    /// <summary>
    /// Fetches and then activates, in that order, as activation puts the fetched values in use. The
    /// caller owns the client and disposes it; the server must stay up until this returns.
    /// </summary>
    private static async Task<DesktopRemoteConfigService> FetchedAsync(RunningServer server)
    {
        var client = new DesktopRemoteConfigService(server.At("/api/config?appId=" + RunningServer.AppId), overrideFile: null, timeout: TimeSpan.FromSeconds(30));
        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();
        return client;
    }

    [Fact]
    public async Task The_games_client_reads_every_sample_record_as_the_designer_wrote_it()
    {
        await using var server = await RunningServer.StartAsync();
        using var client = await FetchedAsync(server);

        Assert.Equal(Trelvo3D.Platform.RemoteConfigFetchStatus.Success, client.Info.LastFetchStatus);
        Assert.Equal(60, ConfigRecordParser.Parse<AdsConfigRemote>(client.GetValue("AdsConfig")).adsTime);
        // the designer's comment and trailing comma are gone: the game reads records strictly
        var push = ConfigRecordParser.Parse<PushNotiConfigRemote>(client.GetValue("PushNotiConfig"));
        Assert.Equal((2, 10.5f), (push.pushCount, push.pushTimeWeekend));
        Assert.DoesNotContain(1, push.pushDays);
        Assert.Equal(LevelData.ScriptedLevels, ConfigRecordParser.Parse<LevelData>(client.GetValue("LevelData")).objectSetQty.Count);
        Assert.Empty(ConfigRecordParser.Parse<List<string>>(client.GetValue("TestDevices")));
        Assert.Equal("", client.GetValue("ShopConfig")); // no file: the game keeps its built-in record
    }

    [Fact]
    public async Task A_record_file_that_is_not_json_is_left_out_and_the_others_still_arrive()
    {
        using var content = new ContentFolder();
        content.Write("config/AdsConfig.json", """{ "adsTime": 45, "objectMin": 20, "levelShow": 2 }""");
        // Cut off inside its array, so it does not parse.
        content.Write("config/ShopConfig.json", """{ "freeCoin": [10, 20""");
        // Valid JSON this time; the space in the file name is what keeps it out.
        content.Write("config/bad key.json", """{ }""");
        await using var server = await RunningServer.StartAsync(content.Path);
        using var client = await FetchedAsync(server);

        Assert.Equal(45, ConfigRecordParser.Parse<AdsConfigRemote>(client.GetValue("AdsConfig")).adsTime);
        Assert.Equal("", client.GetValue("ShopConfig"));
        Assert.Equal("", client.GetValue("bad key"));
    }

    [Fact]
    public async Task Without_the_identifier_the_games_fetch_fails_and_it_keeps_its_built_in_records()
    {
        await using var server = await RunningServer.StartAsync();
        // The same address as in FetchedAsync but without the appId query.
        using var client = new DesktopRemoteConfigService(server.At("/api/config"), overrideFile: null, timeout: TimeSpan.FromSeconds(30));

        await client.FetchAsync(TimeSpan.Zero);

        Assert.Equal(Trelvo3D.Platform.RemoteConfigFetchStatus.Failure, client.Info.LastFetchStatus);
        // Asks once more without the game's client: the 400 shows that the server was reachable
        // and refused the request, so the failure above was no lost connection.
        using var direct = await server.Http.GetAsync(server.At("/api/config"));
        Assert.Equal(HttpStatusCode.BadRequest, direct.StatusCode);
    }
}
