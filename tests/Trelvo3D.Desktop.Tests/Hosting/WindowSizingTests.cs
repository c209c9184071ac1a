using Trelvo3D.Desktop.Hosting;

namespace Trelvo3D.Desktop.Tests.Hosting;

public class WindowSizingTests
{
    [Theory]
    [InlineData(1920, 1080, 540, 960)] // fits at half the layout canvas... after shrinking to the screen's height
    [InlineData(2560, 1440, 540, 960)]
    [InlineData(1280, 1024, 518, 921)]
    [InlineData(800, 600, 303, 540)]
    [InlineData(300, 2000, 270, 480)] // a narrow monitor limits by width
    [InlineData(0, 0, 540, 960)] // the monitor could not be asked
    [InlineData(100, 100, 180, 320)] // never below the window's minimum
    public void The_window_is_portrait_and_fits_the_monitor(int monitorW, int monitorH, int w, int h)
    {
        Assert.Equal((w, h), WindowSizing.FitToMonitor(monitorW, monitorH));
    }
}
