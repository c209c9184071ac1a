namespace Trelvo3D.Engine.Platform;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the bytes go to a temp file in the same
/// folder, are flushed to the disk, and the temp file is renamed over the old one. A crash before the rename
/// leaves the old file as it was (and a stray temp file that the next write replaces).
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temp file next to the target while it is written.</summary>
    public const string TempSuffix = ".tmp";

    private static readonly Lock Gate = new();

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = full + TempSuffix;
        lock (Gate)
        {
            try
            {
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, full, overwrite: true);
            }
            catch
            {
                TryDelete(temp);
                throw;
            }
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
