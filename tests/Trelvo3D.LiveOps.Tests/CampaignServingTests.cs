/*
 * Runs a real server for each test and talks to it over HTTP, covering the campaign list, the
 * media files and the status reports. Tests start it either on the sample content or on a
 * ContentFolder they fill first. Reading tests follow the list to a medium and compare it with the
 * file on disk; reporting tests post JSON and then read back what the server recorded. The
 * remaining tests check which requests are turned away, and with which status.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Trelvo3D.LiveOps.Tests;

/// <summary>The campaign list, its media and the status reports, as the game's in-house ads speak them.</summary>
public sealed class CampaignServingTests
{
    /// <summary>
    /// A constant, so that it can also be joined into the InlineData paths, which must be known at
    /// compile time.
    /// </summary>
    private const string Query = "?appId=" + RunningServer.AppId;

    private static StringContent Json(string body) => new(body, Encoding.UTF8, "application/json");

    [Fact]
    public async Task The_sample_campaigns_come_in_file_order_with_their_media_served_from_this_server()
    {
        await using var server = await RunningServer.StartAsync();

        using var response = await server.Http.GetAsync(server.At("/api/camp/get" + Query + "&os=2"));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        using var list = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var campaigns = list.RootElement.GetProperty("result").EnumerateArray().ToArray();

        // The order is part of the check: the array must match element by element, not just hold
        // the same ids.
        Assert.Equal(["garden-match", "star-sort"], campaigns.Select(c => c.GetProperty("id").GetString()));
        // a campaign without a version stamp gets its files' newest change; one with a stamp keeps it
        var gardenFiles = new[] { "campaigns/01-garden-match.json", "media/garden-icon.png", "media/garden-portrait.png", "media/garden-landscape.png" };
        // The stamp covers the campaign file and its three media, so replacing only an image also
        // changes it. It is worked out from the files at run time because their write times differ
        // from one checkout to the next.
        var newest = gardenFiles.Max(f => File.GetLastWriteTimeUtc(Path.Combine(RunningServer.Sample, f)));
        Assert.Equal(new DateTimeOffset(newest).ToUnixTimeSeconds(), campaigns[0].GetProperty("time").GetInt64());
        Assert.Equal(1767225600, campaigns[1].GetProperty("time").GetInt64());
        var elements = campaigns[0].GetProperty("arrImages").EnumerateArray().ToArray();
        Assert.Equal(["1", "4", "5"], elements.Select(e => e.GetProperty("type").GetString()));
        Assert.Equal("https://example.com/garden-match", campaigns[0].GetProperty("targetUrl").GetString());
        var iconUrl = new Uri(elements[0].GetProperty("url").GetString()!);
        // The address must be absolute and carry the application identifier, because a media
        // request without it is answered with 400. The test can therefore fetch it below just as
        // it stands.
        Assert.Equal(new Uri(server.Address, "/media/garden-icon.png" + Query), iconUrl);

        using var medium = await server.Http.GetAsync(iconUrl);
        Assert.Equal(HttpStatusCode.OK, medium.StatusCode);
        Assert.Equal("image/png", medium.Content.Headers.ContentType?.MediaType);
        // Comparing the bytes catches a file that was cut short or altered although status and
        // type look right.
        Assert.Equal(File.ReadAllBytes(Path.Combine(RunningServer.Sample, "media", "garden-icon.png")), await medium.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task A_status_report_is_recorded_as_one_json_line_in_the_games_member_order()
    {
        await using var server = await RunningServer.StartAsync();
        // The members stand in the order in which they must be recorded, since the text itself is
        // compared further down.
        const string report = $$"""{"appId":"{{RunningServer.AppId}}","deviceId":"d-42","campId":"garden-match","os":2,"act":1,"type":4}""";

        using var response = await server.Http.PostAsync(server.At("/api/camp/update"), Json(report));
        // Only act differs, so the two recorded lines can be told apart and their order checked.
        using var second = await server.Http.PostAsync(server.At("/api/camp/update"), Json(report.Replace("\"act\":1", "\"act\":2")));

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (response.StatusCode, second.StatusCode));
        var lines = server.Reports();
        Assert.Equal(2, lines.Length);
        using var line = JsonDocument.Parse(lines[0]);
        Assert.Equal(["received", "appId", "deviceId", "campId", "os", "act", "type"], line.RootElement.EnumerateObject().Select(p => p.Name));
        // Cuts the leading "received" member off the line: the search finds the comma before
        // "appId", + 1 steps past it, and the brace is put back. What remains must equal the
        // posted text character for character, so neither order nor spacing may change.
        Assert.Equal(report, "{" + lines[0][(lines[0].IndexOf(",\"appId\"", StringComparison.Ordinal) + 1)..]);
        // The stamp can't be known beforehand, so five minutes leave room for a slow machine.
        Assert.True(DateTime.UtcNow - line.RootElement.GetProperty("received").GetDateTime().ToUniversalTime() < TimeSpan.FromMinutes(5));
        Assert.Contains("\"act\":2", lines[1]);
    }

    /// <summary>
    /// The rows vary one small report: appId missing gives 400 but an unknown one 403, and act 3 or
    /// a type written as a string gives 400. The text/plain row carries a complete report, so its
    /// 415 comes from the content type alone. In the last row 70,000 characters exceed 64 KiB,
    /// which is 65,536 bytes.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> RefusedReports => new()
    {
        { "application/json", """{"deviceId":"d","campId":"c","os":1,"act":1,"type":4}""", HttpStatusCode.BadRequest },
        { "application/json", """{"appId":"000000000000000000000000","deviceId":"d","campId":"c","os":1,"act":1,"type":4}""", HttpStatusCode.Forbidden },
        { "application/json", $$"""{"appId":"{{RunningServer.AppId}}","deviceId":"d","campId":"c","os":1,"act":3,"type":4}""", HttpStatusCode.BadRequest },
        { "application/json", $$"""{"appId":"{{RunningServer.AppId}}","deviceId":"d","campId":"c","os":1,"act":1,"type":"4"}""", HttpStatusCode.BadRequest },
        { "application/json", "[1, 2]", HttpStatusCode.BadRequest },
        { "application/json", "{ not json", HttpStatusCode.BadRequest },
        { "text/plain", $$"""{"appId":"{{RunningServer.AppId}}","deviceId":"d","campId":"c","os":1,"act":1,"type":4}""", HttpStatusCode.UnsupportedMediaType },
        // over 64 KiB: the device id a sender could fill with anything
        { "application/json", $$"""{"appId":"{{RunningServer.AppId}}","deviceId":"{{new string('d', 70_000)}}","campId":"c","os":1,"act":1,"type":4}""", HttpStatusCode.RequestEntityTooLarge },
    };

    [Theory]
    [MemberData(nameof(RefusedReports))]
    public async Task A_report_without_the_application_identifier_malformed_or_too_long_is_refused_and_not_recorded(string contentType, string body, HttpStatusCode expected)
    {
        await using var server = await RunningServer.StartAsync();

        using var response = await server.Http.PostAsync(server.At("/api/camp/update"), new StringContent(body, Encoding.UTF8, contentType));

        Assert.Equal(expected, response.StatusCode);
        // The status alone wouldn't show this: a server could refuse a report and still have
        // written it down.
        Assert.Empty(server.Reports());
    }

    [Fact]
    public async Task A_body_over_64_KiB_without_a_length_is_refused_too()
    {
        await using var server = await RunningServer.StartAsync();
        // The report also lacks campId, os, act and type. Expecting 413 and not 400 means that the
        // size is judged before the members.
        var body = new MemoryStream(Encoding.UTF8.GetBytes($$"""{"appId":"{{RunningServer.AppId}}","deviceId":"{{new string('d', 70_000)}}"}"""));
        var content = new StreamContent(body); // no length: sent in chunks
        content.Headers.ContentType = new("application/json");

        using var response = await server.Http.PostAsync(server.At("/api/camp/update"), content);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
    }

    /// <summary>
    /// A missing or empty identifier gives 400, a wrong one 403. When it is given twice, one right
    /// value isn't enough. The media rows expecting 404 carry the right identifier, so the path
    /// alone decides; %2F, %2E and %5C are the encoded slash, dot and backslash.
    /// </summary>
    [Theory]
    [InlineData("/api/camp/get", HttpStatusCode.BadRequest)]
    [InlineData("/api/camp/get?appId=", HttpStatusCode.BadRequest)]
    [InlineData("/api/camp/get?appId=000000000000000000000000", HttpStatusCode.Forbidden)]
    [InlineData("/api/camp/get?appId=" + RunningServer.AppId + "&appId=000000000000000000000000", HttpStatusCode.Forbidden)]
    [InlineData("/api/config", HttpStatusCode.BadRequest)]
    [InlineData("/media/garden-icon.png", HttpStatusCode.BadRequest)]
    // the folder's own files and anything beyond it are no media
    [InlineData("/media/..%2Fliveops.json" + Query, HttpStatusCode.NotFound)]
    [InlineData("/media/%2E%2E" + Query, HttpStatusCode.NotFound)]
    [InlineData("/media/..%5Cliveops.json" + Query, HttpStatusCode.NotFound)]
    [InlineData("/media/../liveops.json" + Query, HttpStatusCode.NotFound)]
    [InlineData("/media/no-such.png" + Query, HttpStatusCode.NotFound)]
    public async Task Requests_without_the_identifier_or_outside_the_media_folder_are_refused(string pathAndQuery, HttpStatusCode expected)
    {
        await using var server = await RunningServer.StartAsync();

        using var response = await server.Http.GetAsync(server.At(pathAndQuery));

        Assert.Equal(expected, response.StatusCode);
        // The identifier serves as a marker for the settings file's content, which must not turn
        // up in the error text either.
        if (expected == HttpStatusCode.NotFound)
            Assert.DoesNotContain(RunningServer.AppId, await response.Content.ReadAsStringAsync()); // liveops.json was not sent
    }

    [Fact]
    public async Task A_link_in_the_media_folder_to_a_file_outside_it_is_not_served()
    {
        // Declared before the server and so disposed after it: the folder is deleted only once the
        // server has stopped.
        using var content = new ContentFolder();
        var secret = Path.Combine(content.Path, "outside.txt");
        File.WriteAllText(secret, "not a medium");
        Directory.CreateDirectory(Path.Combine(content.Path, "media"));
        // The link has an ordinary image name inside the media folder, so only following it to its
        // target reveals that the file lies elsewhere. Creating links can need extra rights on
        // Windows.
        File.CreateSymbolicLink(Path.Combine(content.Path, "media", "leak.png"), secret);
        // The control case: it shows that this folder's media are served at all, so the 404 for
        // the link isn't caused by a wrong setup.
        File.WriteAllBytes(Path.Combine(content.Path, "media", "fine.png"), [1, 2, 3]);
        await using var server = await RunningServer.StartAsync(content.Path);

        using var leak = await server.Http.GetAsync(server.At("/media/leak.png" + Query));
        using var fine = await server.Http.GetAsync(server.At("/media/fine.png" + Query));

        Assert.Equal((HttpStatusCode.NotFound, HttpStatusCode.OK), (leak.StatusCode, fine.StatusCode));
    }

    [Fact]
    public async Task A_campaign_file_that_is_not_an_object_is_skipped_and_unsafe_names_are_served_as_written()
    {
        using var content = new ContentFolder();
        // The one campaign that must survive, with a name that climbs out of its folder and an
        // address on another host.
        content.Write("campaigns/a.json", """{ "id": "a", "time": 5, "arrImages": [ { "type": "4", "url": "http://cdn.example/x.png", "name": "../x.png" } ] }""");
        // Valid JSON, but an array where an object is expected.
        content.Write("campaigns/b.json", """[ "not", "a", "campaign" ]""");
        // The closing brace is missing, so this file can't be parsed at all. Neither bad file may
        // spoil the list for the good one.
        content.Write("campaigns/c.json", """{ "id": "c", "arrImages": [ { "type": "1", "url": "c.png", "name": "c.png" } ] """);
        await using var server = await RunningServer.StartAsync(content.Path);

        using var list = JsonDocument.Parse(await server.Http.GetStringAsync(server.At("/api/camp/get" + Query)));

        var only = Assert.Single(list.RootElement.GetProperty("result").EnumerateArray());
        var element = only.GetProperty("arrImages")[0];
        // Both values come back unchanged: the name isn't cleaned, and an absolute address isn't
        // turned into one on this server.
        Assert.Equal(("../x.png", "http://cdn.example/x.png"), (element.GetProperty("name").GetString(), element.GetProperty("url").GetString()));
    }
}
