/*
 * Checks where the data folder lies by default, that it is created by writing and not before, and
 * that file names cannot lead out of it. DefaultPath receives both locations as arguments, so its
 * cases do not depend on the machine's environment.
 */
using Trelvo3D.Engine.Platform;

namespace Trelvo3D.Engine.Tests.Platform;

public class DataFolderTests
{
    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg/trelvo3d")]
    [InlineData("", "/home/p", "/home/p/.local/share/trelvo3d")]
    [InlineData(null, "/home/p", "/home/p/.local/share/trelvo3d")]
    [InlineData("relative/path", "/home/p", "/home/p/.local/share/trelvo3d")] // only an absolute XDG path counts
    public void The_default_folder_follows_xdg_then_home(string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataFolder.DefaultPath(xdg, home));

    [Fact]
    public void The_folder_is_created_on_first_write_and_files_round_trip()
    {
        using var dir = new TempFolder();
        var folder = new DataFolder(Path.Combine(dir.Path, "nested", "data"));
        Assert.False(Directory.Exists(folder.Path));
        // A missing file reads as null, even when the folder itself does not exist yet.
        Assert.Null(folder.ReadAllText("ads_data.dat"));

        folder.WriteAllText("ads_data.dat", "one");
        folder.WriteAllText("ads_data.dat", "two");
        folder.WriteAllBytes("media/c1.png", [1, 2, 3]);

        Assert.Equal("two", folder.ReadAllText("ads_data.dat"));
        Assert.Equal(new byte[] { 1, 2, 3 }, folder.ReadAllBytes("media/c1.png"));
        // Lists the top level only, so media is not seen; it also shows that overwriting left no
        // second file behind.
        Assert.Equal(["ads_data.dat"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The second name enters media before climbing out, so looking at its start alone would not be
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("media/../../escape.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Names_that_leave_the_folder_are_refused(string name)
    {
        using var dir = new TempFolder();
        var folder = new DataFolder(dir.Path);
        Assert.ThrowsAny<ArgumentException>(() => folder.WriteAllText(name, "x"));
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "escape.txt")));
    }
}
