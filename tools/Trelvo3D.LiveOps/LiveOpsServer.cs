using System.Text.Json.Nodes;
using Microsoft.AspNetCore.StaticFiles;

namespace Trelvo3D.LiveOps;

/// <summary>
/// The live-ops server: GET "/api/camp/get" (the campaign list), POST "/api/camp/update" (a status report, recorded),
/// GET "/media/NAME" (a campaign's medium) and GET "/api/config" (the remote-configuration map the game reads with
/// --remote-config-url). Every request carries the application identifier: "appId" in the query, or in the report's
/// body; without it the answer is 400, with another one 403. Bodies over <see cref="MaxBodyBytes"/> get 413.
/// </summary>
public static class LiveOpsServer
{
    public const int MaxBodyBytes = 64 * 1024;

    public const string CampaignsPath = "/api/camp/get";
    public const string UpdatePath = "/api/camp/update";
    public const string ConfigPath = "/api/config";
    public const string MediaPath = "/media/";

    public static WebApplication Build(LiveOpsOptions options, TimeProvider? time = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Listen(options.Address, options.Port);
            k.Limits.MaxRequestBodySize = MaxBodyBytes;
            k.AddServerHeader = false;
        });
        var app = builder.Build();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("LiveOps");
        var campaigns = new CampaignFolder(Path.Combine(options.Content, "campaigns"), Path.Combine(options.Content, "media"), log);
        var config = new ConfigFolder(Path.Combine(options.Content, "config"), log);
        var reports = new StatusReportLog(options.ReportsFile, time ?? TimeProvider.System);
        var media = Path.Combine(options.Content, "media");
        var types = new FileExtensionContentTypeProvider();

        // the report's identifier is in its body; every other request names it in the query
        app.Use((context, next) =>
            context.Request.Path.Equals(UpdatePath, StringComparison.Ordinal) ? next(context) : CheckQueryAppId(context, next, options.AppId));

        app.MapGet(CampaignsPath, (HttpRequest request) =>
            Results.Text(campaigns.List($"{request.Scheme}://{request.Host}{MediaPath}", options.AppId).ToJsonString(), "application/json"));

        app.MapGet(MediaPath + "{name}", (string name) =>
        {
            if (SafeFiles.Find(media, name) is not { } path) return Refusal(StatusCodes.Status404NotFound, "no such medium");
            if (!types.TryGetContentType(path, out var type)) type = "application/octet-stream";
            return Results.File(path, type);
        });

        app.MapGet(ConfigPath, () => Results.Bytes(config.Map(), "application/json"));

        app.MapPost(UpdatePath, async (HttpRequest request) =>
        {
            if (!request.HasJsonContentType()) return Refusal(StatusCodes.Status415UnsupportedMediaType, "the report is sent as application/json");
            byte[] body;
            try
            {
                using var buffer = new MemoryStream();
                await request.Body.CopyToAsync(buffer);
                body = buffer.ToArray();
            }
            catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                return Refusal(StatusCodes.Status413PayloadTooLarge, $"a body has at most {MaxBodyBytes} bytes");
            }
            if (StatusReportLog.Parse(body, out var error) is not { } report) return Refusal(StatusCodes.Status400BadRequest, error!);
            if (!AppIdSetting.Matches(options.AppId, report.AppId)) return Refusal(StatusCodes.Status403Forbidden, "unknown appId");
            reports.Append(report);
            return Results.Json(new JsonObject { ["code"] = 200 });
        });

        return app;
    }

    /// <summary>The address the server listens on, once started (the port chosen when 0 was asked for).</summary>
    public static Uri Address(WebApplication app) => new(app.Urls.First());

    private static Task CheckQueryAppId(HttpContext context, RequestDelegate next, string appId)
    {
        var given = context.Request.Query[AppIdSetting.QueryName];
        if (given.Count == 0 || string.IsNullOrEmpty(given[0]))
            return Refusal(StatusCodes.Status400BadRequest, $"the query needs {AppIdSetting.QueryName}=").ExecuteAsync(context);
        if (given.Count > 1 || !AppIdSetting.Matches(appId, given[0]))
            return Refusal(StatusCodes.Status403Forbidden, "unknown appId").ExecuteAsync(context);
        return next(context);
    }

    private static IResult Refusal(int status, string message) =>
        Results.Json(new JsonObject { ["code"] = status, ["message"] = message }, statusCode: status);
}
