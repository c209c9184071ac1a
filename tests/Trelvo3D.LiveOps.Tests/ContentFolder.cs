/*
 * Gives a test a uniquely named folder under the system's temporary path, which it fills through
 * Write and deletes by disposing it.
 */
namespace Trelvo3D.LiveOps.Tests;

/// <summary>A content folder of the test's own, removed afterwards.</summary>
internal sealed class ContentFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "trelvo-content-" + Guid.NewGuid().ToString("N"));

    public ContentFolder() => Directory.CreateDirectory(Path);

    public void Write(string relative, string text)
    {
        var file = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        // A file still in use leaves the folder behind instead of failing the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
