/*
 * Creates a uniquely named directory under the system temp path on construction and deletes it
 * with its contents on Dispose, letting an IOException from the deletion pass.
 */
namespace Trelvo3D.Desktop.Tests.Support;

/// <summary>A data folder of the test's own, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "trelvo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
