/*
 * Turns the command line into the settings the server runs on, or into one line of error text.
 * Parse first walks the arguments, then settles what depends on the content folder: the folder
 * must be known and exist before the settings file and the default reports path can be looked up
 * in it. It stops at the first problem, so one run reports one error, and an options record is
 * returned only once every check has passed.
 */
using System.Globalization;
using System.Net;

namespace Trelvo3D.LiveOps;

/// <summary>What the server serves and where it listens.</summary>
/// <param name="Content">The content folder: campaigns/, media/, config/ and liveops.json.</param>
/// <param name="AppId">The application identifier every request must carry.</param>
/// <param name="ReportsFile">Where status reports are appended, one JSON line each.</param>
public sealed record LiveOpsOptions(string Content, IPAddress Address, int Port, string AppId, string ReportsFile)
{
    public const int DefaultPort = 5080;
    public const string SettingsFileName = "liveops.json";
    public const string DefaultReportsFileName = "reports.jsonl";

    public const string Usage = """
        Trelvo 3D live-ops server: campaigns, their media and the remote configuration, from a folder a designer edits.

        usage: Trelvo3D.LiveOps --content DIR [options]

          --content DIR      the folder to serve: campaigns/*.json, media/, config/KEY.json, liveops.json
          --port N           the port to listen on (default 5080; 0 picks a free one)
          --address IP       the address to listen on (default 127.0.0.1, this machine only)
          --app-id HEX       the application identifier requests must carry (default: appId in DIR/liveops.json)
          --reports FILE     where status reports are appended (default DIR/reports.jsonl)
          --help             this text
        """;

    /// <summary>The options, or one line saying what is wrong; null for both when the usage was asked for.</summary>
    public static (LiveOpsOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        string? content = null, appId = null, reports = null;
        var address = IPAddress.Loopback;
        var port = DefaultPort;
        // A repeated option overwrites the earlier one: "--port 80 --port 81" gives 81.
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Help wins only over what follows it; an error in an earlier argument is returned
            // first.
            if (name is "--help" or "-h") return (null, null);
            if (name is not ("--content" or "--port" or "--address" or "--app-id" or "--reports"))
                return (null, $"unknown option '{name}' (try --help)");
            // A following option counts as a missing value, so "--content --port 80" reports
            // --content instead of taking "--port" as a folder name.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return (null, $"{name} needs a value");
            var value = args[++i];
            switch (name)
            {
                case "--content": content = value; break;
                case "--app-id": appId = value; break;
                case "--reports": reports = value; break;
                case "--port":
                    // NumberStyles.None refuses signs and spaces, so "-1" fails to parse and only
                    // the upper bound needs a test; 70000 parses but fails that test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port > 65535)
                        return (null, $"--port expects a port number, 0 to 65535 (got '{value}')");
                    break;
                case "--address":
                    if (!IPAddress.TryParse(value, out address!)) return (null, $"--address expects an IP address (got '{value}')");
                    break;
            }
        }
        if (content is null) return (null, "--content names the folder to serve (try --help)");
        content = Path.GetFullPath(content);
        if (!Directory.Exists(content)) return (null, $"the content folder '{content}' does not exist");
        // With --app-id given the settings file is not read, so the folder can do without one. The
        // format check below covers both sources.
        if (appId is null)
        {
            appId = AppIdSetting.Read(Path.Combine(content, SettingsFileName), out var settingError);
            if (appId is null) return (null, settingError);
        }
        if (!AppIdSetting.IsValid(appId)) return (null, $"the application identifier must be 24 hexadecimal digits (got '{appId}')");
        // A relative --reports path is resolved against the current directory, not the content
        // folder; only the default lies inside that folder.
        return (new LiveOpsOptions(content, address, port, appId, Path.GetFullPath(reports ?? Path.Combine(content, DefaultReportsFileName))), null);
    }
}
