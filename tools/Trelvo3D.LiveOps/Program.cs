/*
 * Parses the arguments, builds and starts the server, prints the addresses to use, then blocks
 * until shutdown. The exit code is 0 after the help text or a normal stop and 2 for unusable
 * arguments, whose message goes to standard error.
 */
namespace Trelvo3D.LiveOps;

internal static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = LiveOpsOptions.Parse(args);
        if (options is null)
        {
            if (error is null)
            {
                Console.WriteLine(LiveOpsOptions.Usage);
                return 0;
            }
            Console.Error.WriteLine($"Trelvo3D.LiveOps: {error}");
            return 2;
        }
        var app = LiveOpsServer.Build(options);
        app.Start();
        // Must come after Start: with port 0 the real port is known only once the server is bound,
        // and the links printed below contain it.
        var address = LiveOpsServer.Address(app);
        var query = $"?appId={options.AppId}";
        Console.WriteLine($"Trelvo3D.LiveOps: serving '{options.Content}' on {address}");
        Console.WriteLine($"  campaigns:     {new Uri(address, LiveOpsServer.CampaignsPath + query)}");
        Console.WriteLine($"  the game:      --remote-config-url '{new Uri(address, LiveOpsServer.ConfigPath + query)}'");
        Console.WriteLine($"  reports go to: {options.ReportsFile}");
        if (!System.Net.IPAddress.IsLoopback(options.Address))
            Console.WriteLine($"  note: listening on {options.Address}, which other machines may reach");
        app.WaitForShutdown();
        return 0;
    }
}
