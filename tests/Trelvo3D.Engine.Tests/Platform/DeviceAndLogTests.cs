/*
 * Checks the platform services: the device identifier, region and reachability, and the log file.
 * Tests that need the disk work in a TempFolder, and the others pass their input in directly, so
 * the machine's own culture and network do not matter.
 */
using System.Globalization;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;

namespace Trelvo3D.Engine.Tests.Platform;

public class DeviceAndLogTests
{
    [Fact]
    public void The_device_identifier_is_made_once_and_kept_in_the_settings_file()
    {
        using var dir = new TempFolder();
        var services = PlatformServices.Open(dir.Path, "1.2.3");
        var id = services.Device.DeviceUniqueIdentifier;
        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, services.Device.DeviceUniqueIdentifier);
        // The second Open reads the same folder, so the new identifier has to be saved first.
        services.Settings.Save();

        var next = PlatformServices.Open(dir.Path);
        Assert.Equal(id, next.Device.DeviceUniqueIdentifier);
        Assert.Equal("1.2.3", services.Device.AppVersion);
        Assert.Equal("Trelvo 3D", services.Device.ProductName);
    }

    [Theory]
    [InlineData("en-US", "US")]
    [InlineData("vi-VN", "VN")]
    [InlineData("de-DE", "DE")]
    [InlineData("fr", "FR")] // a neutral culture names its main region
    [InlineData("", "US")] // invariant: no region
    public void Region_comes_from_the_culture_with_us_as_fallback(string culture, string expected) =>
        Assert.Equal(expected, DeviceInfo.RegionOf(CultureInfo.GetCultureInfo(culture)));

    [Theory]
    [InlineData(true, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(false, NetworkReachability.NotReachable)]
    public void Reachability_can_be_switched_for_tests(bool up, NetworkReachability expected)
    {
        // The in-memory settings keep this case off the disk, and the override supplies the answer
        // in place of the real network.
        var device = new DeviceInfo(SettingsStore.InMemory()) { ReachabilityOverride = () => up };
        Assert.Equal(expected, device.InternetReachability);
    }

    [Fact]
    public void The_file_log_keeps_every_line_from_many_threads_with_stamp_and_level()
    {
        using var dir = new TempFolder();
        string path;
        // The block closes the sink before the second read, and the path is kept outside it for
        // that purpose.
        using (var sink = FileLogSink.Open(new DataFolder(dir.Path)))
        {
            path = sink.Path;
            Parallel.For(0, 400, i => sink.Write(i % 2 == 0 ? LogLevel.Info : LogLevel.Error, $"line {i}"));
            // flushed as written: readable before the sink closes
            Assert.Equal(400, File.ReadAllLines(path).Length);
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(FileLogSink.FileName, Path.GetFileName(path));
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(Info|Error)\] line \d+$", l));
        Assert.Equal(400, lines.Select(l => l[(l.LastIndexOf(' ') + 1)..]).Distinct().Count());
    }
}
