using Trelvo3D.Desktop.CommandLine;
using Trelvo3D.Desktop.Hosting;

namespace Trelvo3D.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        var parsed = LaunchOptionsParser.Parse(args);
        if (parsed.ShowHelp)
        {
            Console.WriteLine(Usage.Text);
            return ExitCodes.Ok;
        }
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"Trelvo3D: {parsed.Error}");
            return ExitCodes.Usage;
        }

        using var signals = new StopSignals();
        if (options.Headless) return HeadlessRunner.Run(options, signals);
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.Usage;
        }
        return new WindowHost(options, signals).Run();
    }
}
