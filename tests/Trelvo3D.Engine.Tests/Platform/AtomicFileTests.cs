using Trelvo3D.Engine.Platform;

namespace Trelvo3D.Engine.Tests.Platform;

public class AtomicFileTests
{
    [Fact]
    public void Writers_racing_in_one_process_all_succeed_and_leave_one_whole_file()
    {
        // they share one temporary file name: without the lock between them a write fails or moves another's half
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        var texts = Enumerable.Range(0, 8).Select(i => new string((char)('a' + i), 64 * 1024)).ToArray();

        Parallel.For(0, texts.Length * 25, new ParallelOptions { MaxDegreeOfParallelism = texts.Length },
            i => AtomicFile.WriteAllText(path, texts[i % texts.Length]));

        Assert.Contains(File.ReadAllText(path), texts);
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }
}
