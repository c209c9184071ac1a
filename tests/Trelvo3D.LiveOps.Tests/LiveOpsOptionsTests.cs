/*
 * Checks how the server's command line becomes either options or one error text, with the other of
 * the two null. Parse is called directly and no server is started, so the cases need just the
 * sample folder and the working directory.
 */
namespace Trelvo3D.LiveOps.Tests;

public sealed class LiveOpsOptionsTests
{
    [Fact]
    public void The_sample_starts_on_loopback_with_its_own_identifier_and_reports_beside_it()
    {
        // No identifier is passed, so the expected one has to come from the sample folder.
        var (options, error) = LiveOpsOptions.Parse(["--content", RunningServer.Sample]);

        Assert.Null(error);
        Assert.Equal((System.Net.IPAddress.Loopback, LiveOpsOptions.DefaultPort, RunningServer.AppId), (options!.Address, options.Port, options.AppId));
        Assert.Equal(Path.Combine(RunningServer.Sample, "reports.jsonl"), options.ReportsFile);
    }

    /// <summary>
    /// The first value is the text expected in the error and the rest become the command line. Port
    /// 70000 is past the highest port, 65535.
    /// </summary>
    [Theory]
    [InlineData("--content names the folder to serve")]
    [InlineData("does not exist", "--content", "/no/such/folder/for/trelvo")]
    [InlineData("--port expects a port number", "--content", ".", "--port", "70000")]
    [InlineData("--address expects an IP address", "--content", ".", "--address", "localhost")]
    [InlineData("must be 24 hexadecimal digits", "--content", ".", "--app-id", "xyz")]
    [InlineData("no application identifier", "--content", ".")]
    [InlineData("unknown option '--verbose'", "--verbose")]
    [InlineData("--reports needs a value", "--content", ".", "--reports")]
    public void Bad_input_is_one_line_naming_the_problem(string expected, params string[] args)
    {
        var (options, error) = LiveOpsOptions.Parse(args);

        Assert.Null(options);
        Assert.Contains(expected, error);
    }
}
