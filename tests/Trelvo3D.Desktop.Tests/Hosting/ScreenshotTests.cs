/*
 * Runs the game in a window on the X server's display and judges the picture it saves. Each test
 * passes its arguments through RunWindowed, checks the exit code first, so that a crash is
 * reported with its error text and not as an unreadable picture, and then loads the PNG as a
 * Snapshot. Most runs end by themselves after a number of frames; the signal test gives no such
 * number and has to stop the process itself. The pixel positions belong to the window size each
 * test asks for, with row 0 at the top, so changing a size means working them out again.
 */
using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Hosting;

/// <summary>The executable in a window on the virtual screen, judged by the PNG it leaves behind.</summary>
[Collection(ExecutableCollection.Name)]
public class ScreenshotTests
{
    [WindowFact]
    public void The_sandbox_shows_a_colourful_pile_inside_the_box()
    {
        using var data = new TempFolder();
        var shot = System.IO.Path.Combine(data.Path, "nested", "sandbox.png");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(shot)!);

        var outcome = RunWindowed(["--scene", "Sandbox", "--size", "270x480", "--frames", "300", "--seed", "5",
            "--screenshot", shot, "--data-dir", data.Path]);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
        var image = Snapshot.Load(shot);
        Assert.Equal((270, 480), (image.Width, image.Height));
        Assert.True(image.CountDistinctColors() > 200, "the frame is not one flat colour");

        // The box fills the middle of the picture; the pile in it is many bright colours.
        var vivid = 0;
        var samples = 0;
        // Every second pixel of rows 200 to 318 and columns 70 to 198 makes 60 x 65 = 3900
        // samples, so more than 1300 must be vivid.
        for (var y = 200; y < 320; y += 2)
            for (var x = 70; x < 200; x += 2)
            {
                var (r, g, b) = image[x, y];
                samples++;
                // The gap between the strongest and weakest channel measures colourfulness: grey
                // gives 0 at any brightness, while (200, 60, 80) gives 140 and counts.
                if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 90) vivid++;
            }
        Assert.True(vivid > samples / 3, $"only {vivid} of {samples} pixels inside the box are vivid");
        // Above the box lies the camera's plain background.
        var corner = image[8, 8];
        // Column 262 mirrors column 8 in a picture 270 wide, so both points lie near the top edge,
        // one on each side.
        Assert.Equal(corner, image[262, 8]);
    }

    [WindowFact]
    public void The_first_screen_draws_its_title_where_the_label_is()
    {
        using var data = new TempFolder();
        var shot = System.IO.Path.Combine(data.Path, "splash.png");

        var outcome = RunWindowed(["--size", "270x480", "--frames", "20", "--screenshot", shot, "--data-dir", data.Path]);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
        var image = Snapshot.Load(shot);
        // The title's label is centred at 62 % of the height from the bottom: pixel row 182.
        Assert.True(CountWhite(image, 150, 215) > 150, "white title pixels in the label's band");
        // The rows below the band must hold no white at all, so a title drawn too low or a white
        // frame fails even when the first count is met.
        Assert.Equal(0, CountWhite(image, 240, 330));
    }

    [WindowFact]
    public void Without_a_size_the_window_is_portrait_and_fits_the_screen()
    {
        using var data = new TempFolder();
        var shot = System.IO.Path.Combine(data.Path, "default.png");

        var outcome = RunWindowed(["--frames", "3", "--screenshot", shot, "--data-dir", data.Path]);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
        var image = Snapshot.Load(shot);
        Assert.InRange(image.Height, 320, 1024);
        // Compares width / height with 9 / 16 without dividing; the slack of 16 is one pixel of
        // width. At a height of 960, widths 539 to 541 pass.
        Assert.InRange(image.Width * 16, image.Height * 9 - 16, image.Height * 9 + 16);
    }

    [WindowTheory]
    [InlineData("16x900", "Sandbox")]
    [InlineData("1200x16", null)]
    public void A_sliver_of_a_window_still_runs_and_keeps_the_size_asked_for(string size, string? scene)
    {
        using var data = new TempFolder();
        var shot = System.IO.Path.Combine(data.Path, "sliver.png");
        string[] args = ["--size", size, "--frames", "30", "--screenshot", shot, "--data-dir", data.Path];
        // Without a scene the option is left out altogether, so that case runs the game's own
        // first screen.
        if (scene is not null) args = [.. args, "--scene", scene];

        var outcome = RunWindowed(args);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
        var image = Snapshot.Load(shot);
        Assert.Equal(size, $"{image.Width}x{image.Height}");
    }

    [WindowFact]
    public void A_window_stopped_by_a_signal_still_leaves_its_last_picture()
    {
        using var data = new TempFolder();
        var shot = System.IO.Path.Combine(data.Path, "stopped.png");

        var outcome = RunWindowed(["--size", "180x320", "--screenshot", shot, "--data-dir", data.Path], whileRunning: p =>
        {
            // The log file is the sign that the game has started. After 30 s the loop gives up
            // without an error, and the checks after the run decide.
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(System.IO.Path.Combine(data.Path, "game.log")) && DateTime.UtcNow < until) Thread.Sleep(50);
            // Leaves time for some frames to be drawn after the log appears, so there is a picture
            // to keep.
            Thread.Sleep(1000);
            using var kill = System.Diagnostics.Process.Start("kill", ["-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        });

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
        Assert.Equal((180, 320), (Snapshot.Load(shot).Width, Snapshot.Load(shot).Height));
    }

    private static ProcessOutcome RunWindowed(string[] args, Action<System.Diagnostics.Process>? whileRunning = null) =>
        DesktopProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = XServer.Display, ["WAYLAND_DISPLAY"] = null },
            whileRunning: whileRunning);

    /// <summary>
    /// Counts pixels from fromRow up to but not including toRow, over the full width. All three
    /// channels must exceed 225, so bright colours and the darker blended edges of letters are left
    /// out.
    /// </summary>
    private static int CountWhite(Snapshot image, int fromRow, int toRow)
    {
        var count = 0;
        for (var y = fromRow; y < toRow; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                if (r > 225 && g > 225 && b > 225) count++;
            }
        return count;
    }
}
