namespace Trelvo3D.Desktop.Hosting;

/// <summary>A data folder a run keeps to itself in the temporary folder, removed when the run ends.</summary>
internal static class OwnDataFolder
{
    /// <summary>A new path (not made yet: the game makes it) whose name starts with <paramref name="prefix"/>.</summary>
    public static string NewPath(string prefix) => Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    /// <summary>Removes the folder; one line when it cannot be (<paramref name="whose"/> names it there).</summary>
    public static void Remove(string? folder, string whose)
    {
        if (folder is null || !Directory.Exists(folder)) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Trelvo3D: {whose} data folder '{folder}' was left behind: {e.Message}");
        }
    }
}
