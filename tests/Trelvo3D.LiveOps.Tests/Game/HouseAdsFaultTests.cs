/*
 * Runs the game's in-house ads against a local server whose answers are chosen per request by the
 * test. A case name picks an answer in AnswerList or AnswerMedium, and those build it from small
 * writers that set the type, length, status or pace of the response. A GameClient then settles
 * over a data folder of the test's own, and the asserts look at the files left there, the download
 * count and the logged lines. A seeded cache has to be on disk before the client is made, as the
 * client takes its starting campaigns from it.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Trelvo3D.Ads;
using Trelvo3D.Ads.House;

namespace Trelvo3D.LiveOps.Tests.Game;

/// <summary>A campaign server that misbehaves: every bad list or medium is refused in one log line, the cache file
/// stays byte for byte and nothing is written.</summary>
[Collection(GameClientCollection.Name)]
public sealed class HouseAdsFaultTests : IDisposable
{
    /// <summary>
    /// A picture that decodes, so a medium served with these bytes can fail just for the reason its
    /// case gives.
    /// </summary>
    private static readonly byte[] Png = File.ReadAllBytes(Path.Combine(RunningServer.Sample, "media", "garden-icon.png"));
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random suffix gives each case an empty
    /// data folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "trelvo-house-" + Guid.NewGuid().ToString("N"));

    private string CacheFile => Path.Combine(_data, HouseAdsController.DataFileName);

    /// <summary>A case: how the server answers the list, and the start of the one line the game logs.</summary>
    public static TheoryData<string, string> BadLists => new()
    {
        { "no result", "In-house campaign list without a result" },
        { "wrong shape", "In-house campaign list refused" },
        { "a null campaign", "In-house campaign list refused" },
        { "not json", "In-house campaign list refused" },
        { "over 1 MiB with its length", "In-house campaigns not fetched" },
        { "over 1 MiB in chunks", "In-house campaigns not fetched" },
        { "html", "In-house campaigns not fetched" },
        { "redirect to another host", "In-house campaigns not fetched" },
        { "endless body", "In-house campaigns not fetched" },
        { "server error", "In-house campaigns not fetched" },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public async Task A_bad_campaign_list_is_refused_in_one_line_and_the_cache_stays_byte_for_byte(string answer, string line)
    {
        // Whatever path is asked for gets the list answer; no case here gets as far as asking for
        // a medium.
        await using var server = await FaultServer.StartAsync(context => AnswerList(context, answer));
        SeedCache();
        // Read after seeding and before the client exists, so that any rewrite by the game shows,
        // even one with equal content in another layout.
        var before = File.ReadAllBytes(CacheFile);

        // One second is there for the endless body, which would otherwise hold the test for the
        // client's normal timeout. The other answers end by themselves.
        using var game = new GameClient(_data, server.Address, setUp: h => h.listLimits = h.listLimits with { Timeout = TimeSpan.FromSeconds(1) }).Settle();

        Assert.Equal(before, File.ReadAllBytes(CacheFile));
        Assert.Equal(1, game.LinesStartingWith(line));
        Assert.Equal(0, game.House.Downloaded);
        // the cached campaign is still what the game knows
        Assert.Equal("cached", Assert.Single(game.House.campaigns!.result!).id);
    }

    /// <summary>
    /// These names are matched by AnswerMedium, where "endless body" falls to the default arm. A
    /// misspelt name would therefore run as an endless body and not fail as unknown.
    /// </summary>
    public static TheoryData<string> BadMedia => ["over 20 MiB with its length", "over 20 MiB in chunks", "html", "missing", "redirect", "endless body"];

    [Theory]
    [MemberData(nameof(BadMedia))]
    public async Task A_bad_medium_is_skipped_in_one_line_and_not_written(string answer)
    {
        // The bad medium stands before the good one in the list, so the good one arriving shows
        // that a refusal does not end the campaign's downloads.
        await using var server = await FaultServer.StartAsync(context =>
            context.Request.Path.StartsWithSegments("/api/camp/get") ? Json(context, List(context, "bad.png", "good.png")) : AnswerMedium(context, answer));

        using var game = new GameClient(_data, server.Address, setUp: h => h.mediumLimits = h.mediumLimits with { Timeout = TimeSpan.FromSeconds(1) }).Settle();

        // One of two: the refused medium is not counted. In the redirect case the target is
        // good.png itself, a picture the game accepts under its own address, so it is the redirect
        // that is refused.
        Assert.Equal(1, game.House.Downloaded);
        Assert.False(File.Exists(Path.Combine(_data, HouseAdsController.MediaFolder, "bad.png")));
        Assert.True(File.Exists(Path.Combine(_data, HouseAdsController.MediaFolder, "good.png")));
        Assert.Single(game.Warnings, w => w.StartsWith("In-house medium 'bad.png' not downloaded", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_image_that_does_not_decode_is_not_available()
    {
        // The broken picture is the first 40 bytes of the good one under the right type and an
        // honest length, so the transfer has nothing to object to and the fault shows up at
        // decoding.
        await using var server = await FaultServer.StartAsync(context =>
            context.Request.Path.StartsWithSegments("/api/camp/get") ? Json(context, List(context, "broken.png", "good.png"))
            : Bytes(context, context.Request.Path.Value!.Contains("broken") ? Png[..40] : Png, "image/png"));

        using var game = new GameClient(_data, server.Address).Settle();

        // Both count, as the count is of files fetched. Decoding comes afterwards and decides what
        // is offered, which is why the next assert finds one element of the two.
        Assert.Equal(2, game.House.Downloaded);
        Assert.Equal(["good.png"], game.House.GetAdsElementWithType(AdsElementType.InterstitialPortrait).Select(e => e.name));
        Assert.Single(game.Warnings, w => w.StartsWith("In-house medium 'broken.png' does not decode", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("")]
    public void A_campaign_link_other_than_http_https_or_market_is_not_opened(string link)
    {
        using var game = new GameClient(_data, null);
        var opener = new RecordingLinks();
        game.House.Links = opener;

        game.House.OnClickThrough(new AdsElement { id = "c", type = "4", targetUrl = link });
        // The second link goes through the same element and opener, which shows that the first was
        // held back for its scheme and not because nothing opens at all.
        game.House.OnClickThrough(new AdsElement { id = "c", type = "4", targetUrl = "market://details?id=trelvo" });

        Assert.Equal(["market://details?id=trelvo"], opener.Opened);
        Assert.Single(game.Warnings, w => w.StartsWith("Link of campaign 'c' refused", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // The link test may leave no folder behind, and deleting a missing one throws. Clients are
        // declared with using inside the tests, so they are gone before this runs.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Writes a cache the game accepts: the list wrapped by StringEnvelope, under the name the
    /// controller reads. Its campaign has no images, so it adds nothing to the download count, and
    /// its id "cached" differs from the "c" the server's answers use.
    /// </summary>
    private void SeedCache()
    {
        Directory.CreateDirectory(_data);
        var json = """{"code":200,"result":[{"id":"cached","pknId":"p","targetUrl":"https://example.com/c","arrImages":[],"time":7}]}""";
        File.WriteAllBytes(CacheFile, StringEnvelope.Wrap(json));
    }

    /// <summary>
    /// Builds a valid list of one campaign with a type 4 element per name. The media addresses
    /// repeat the host and port of the request, so the game comes back to this same server on
    /// whatever port it got.
    /// </summary>
    private static string List(HttpContext context, params string[] names)
    {
        var media = names.Select(n => $$"""{"type":"4","url":"http://{{context.Request.Host}}/media/{{n}}","name":"{{n}}"}""");
        return $$"""{"code":200,"result":[{"id":"c","pknId":"p","targetUrl":"https://example.com/c","time":1,"arrImages":[{{string.Join(",", media)}}]}]}""";
    }

    /// <summary>
    /// Maps a case name to its answer. The html case sends a well-formed list, so its content type
    /// is the one thing wrong with it. The padded case is over the limit because the filler alone
    /// is 1,048,576 characters and the JSON around it comes on top.
    /// </summary>
    private static Task AnswerList(HttpContext context, string answer) => answer switch
    {
        "no result" => Json(context, """{"code":200}"""),
        "wrong shape" => Json(context, """{"code":200,"result":{"id":"c"}}"""),
        "a null campaign" => Json(context, """{"code":200,"result":[null]}"""),
        "not json" => Json(context, "{ not json"),
        "over 1 MiB with its length" => Json(context, $$"""{"code":200,"pad":"{{new string('x', 1 << 20)}}","result":[]}"""),
        "over 1 MiB in chunks" => Chunked(context, "application/json", (1 << 20) + 16 * 1024),
        "html" => Bytes(context, Encoding.UTF8.GetBytes("""{"code":200,"result":[]}"""), "text/html"),
        "redirect to another host" => Redirect(context, "http://127.0.0.2:9/api/camp/get"),
        "endless body" => Endless(context, "application/json"),
        _ => Status(context, 500),
    };

    private static Task AnswerMedium(HttpContext context, string answer)
    {
        // Tested before the case is looked at, so good.png is served properly whichever way the
        // other medium misbehaves.
        if (context.Request.Path.Value!.EndsWith("good.png", StringComparison.Ordinal)) return Bytes(context, Png, "image/png");
        // The first size is 20,971,520 + 1 bytes, one byte past 20 MiB.
        return answer switch
        {
            "over 20 MiB with its length" => Bytes(context, new byte[(20 << 20) + 1], "image/png"),
            "over 20 MiB in chunks" => Chunked(context, "image/png", (20 << 20) + 64 * 1024),
            "html" => Bytes(context, Png, "text/html"),
            "missing" => Status(context, 404),
            "redirect" => Redirect(context, "/media/good.png"),
            _ => Endless(context, "image/png"),
        };
    }

    private static Task Json(HttpContext context, string body) => Bytes(context, Encoding.UTF8.GetBytes(body), "application/json");

    private static async Task Bytes(HttpContext context, byte[] body, string type)
    {
        context.Response.ContentType = type;
        // Announces the size up front, so a client can turn the body down from the header before
        // reading it.
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body);
    }

    /// <summary>
    /// Sends zeros without a Content-Length, so the client learns the size just by counting. Whole
    /// chunks of 65,536 bytes go out until the length is reached: a length of 1,064,960 takes 17
    /// chunks, 1,114,112 bytes. The loop also ends when the client hangs up, which is expected once
    /// its limit is passed.
    /// </summary>
    private static async Task Chunked(HttpContext context, string type, int length)
    {
        context.Response.ContentType = type;
        var chunk = new byte[64 * 1024];
        for (var sent = 0; sent < length && !context.RequestAborted.IsCancellationRequested; sent += chunk.Length)
            await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
    }

    /// <summary>A byte every 50 ms for as long as the game listens.</summary>
    private static async Task Endless(HttpContext context, string type)
    {
        context.Response.ContentType = type;
        try
        {
            while (!context.RequestAborted.IsCancellationRequested)
            {
                await context.Response.Body.WriteAsync(" "u8.ToArray(), context.RequestAborted);
                // Without the flush the single bytes could sit in the server's buffer, and the
                // client would wait for headers and not for a slow body.
                await context.Response.Body.FlushAsync(context.RequestAborted);
                // About 20 bytes a second, so the client's one-second timeout ends the transfer
                // long before a size limit could. Hanging up cancels this wait, and the catch
                // below takes that as the normal end.
                await Task.Delay(50, context.RequestAborted);
            }
        }
        catch (OperationCanceledException) { }
    }

    private static Task Redirect(HttpContext context, string location)
    {
        context.Response.StatusCode = 302;
        context.Response.Headers.Location = location;
        return Task.CompletedTask;
    }

    private static Task Status(HttpContext context, int status)
    {
        context.Response.StatusCode = status;
        return Task.CompletedTask;
    }
}
