using System.Security.Cryptography;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Menus.Tour;

namespace Trelvo3D.Desktop.Tests.Hosting;

/// <summary>The screen tour run from outside, in a window on the virtual screen, judged by the pictures it leaves.</summary>
[Collection(ExecutableCollection.Name)]
public class TourTests
{
    private const int Width = 270;
    private const int Height = 480;

    [WindowFact]
    public void The_tour_writes_a_real_picture_of_every_screen_and_keeps_no_files_of_its_player()
    {
        using var folder = new TempFolder();
        var pictures = Path.Combine(folder.Path, "tour", "pictures");
        var xdg = Path.Combine(folder.Path, "xdg");
        Directory.CreateDirectory(xdg);

        var outcome = DesktopProcess.Run(["--tour", pictures, "--size", $"{Width}x{Height}"], new Dictionary<string, string?>
        {
            ["DISPLAY"] = XServer.Display,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_DATA_HOME"] = xdg,
        });

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
        // the made-up player of the tour never reaches the user's data folder
        Assert.Empty(Directory.EnumerateFileSystemEntries(xdg));
        var expected = TourStops.All.Select(s => s.Name + ".png").Order().ToList();
        Assert.Equal(expected, Directory.EnumerateFiles(pictures).Select(Path.GetFileName).Order());

        var seen = new Dictionary<string, string>();
        foreach (var stop in TourStops.All)
        {
            var shot = Snapshot.Load(Path.Combine(pictures, stop.Name + ".png"));
            var name = stop.Name;
            Assert.Equal(Width, shot.Width);
            if (name == "top-bar") Assert.InRange(shot.Height, 20, Height / 6);
            else Assert.Equal(Height, shot.Height);
            Assert.True(shot.CountDistinctColors(step: 2) > 60, $"{name} is nearly one flat colour");
            var hash = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(Path.Combine(pictures, name + ".png"))));
            Assert.False(seen.TryGetValue(hash, out var twin), $"{name} is the same picture as {twin}");
            seen[hash] = name;

            if (name.StartsWith("panel-", StringComparison.Ordinal))
                Assert.True(CardRows(shot) > Height / 6, $"{name}: no popup card in the middle of the screen");
            // every tab shows the top bar but the Collection
            else if (name.StartsWith("main-menu-", StringComparison.Ordinal) || name is "shop-page" or "top-bar")
                Assert.True(Heart(shot) == !name.StartsWith("main-menu-collection", StringComparison.Ordinal), $"{name}: the lives counter of the top bar");
        }
    }

    /// <summary>Rows of the middle column that show the popups' card colour.</summary>
    private static int CardRows(Snapshot shot)
    {
        var rows = 0;
        for (var y = 0; y < shot.Height; y++)
        {
            var (r, g, b) = shot[shot.Width / 2 + shot.Width / 3, y];
            if (r > 240 && g > 235 && b > 220) rows++;
        }
        return rows;
    }

    /// <summary>The heart of the lives counter, in the top left of the screen.</summary>
    private static bool Heart(Snapshot shot)
    {
        for (var y = 0; y < Math.Min(shot.Height, Height / 10); y++)
            for (var x = 0; x < shot.Width / 4; x++)
            {
                var (r, g, b) = shot[x, y];
                if (r > 200 && g < 120 && b > 80 && b < 150) return true;
            }
        return false;
    }
}
