namespace Trelvo3D.Desktop.Hosting;

/// <summary>
/// One running game per data folder: <see cref="FileName"/> in the folder, opened with no sharing, which takes an
/// advisory lock on it (flock on Linux and macOS). Two games on one folder would each save over the other's
/// progress. The lock belongs to the open file, so it goes with the process however the process ends; the file
/// itself stays in the folder, empty and harmless.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "trelvo3d.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock on <paramref name="folder"/> (made if missing), or null when another process holds it.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder cannot be
    /// used at all.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    // a sharing violation on Windows; on Linux and macOS the lock's EWOULDBLOCK, which the runtime reports as its errno
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult == (OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsMacOS() ? 35 : 11);

    public void Dispose() => _file.Dispose();
}
