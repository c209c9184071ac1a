using System.Diagnostics;

namespace Trelvo3D.Desktop.Tests.Support;

/// <summary>
/// The game as the single-file publish profile makes it. CI publishes it once before the tests and names the folder
/// in <see cref="FolderVariable"/>; without that (a developer's run) it is published here, once per test run, into
/// a folder of its own.
/// </summary>
internal static class PublishedGame
{
    public const string FolderVariable = "TRELVO3D_PUBLISHED";
    public const string FileName = "Trelvo3D.Desktop";

    private static readonly Lazy<string> Shared = new(Find, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The folder that holds the published file.</summary>
    public static string Folder => Shared.Value;

    private static string Find()
    {
        var given = Environment.GetEnvironmentVariable(FolderVariable);
        if (!string.IsNullOrWhiteSpace(given)) return given;
        var folder = Path.Combine(Path.GetTempPath(), "trelvo3d-published-" + Guid.NewGuid().ToString("N"));
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", Path.Combine(RepositoryRoot(), "src", "Trelvo3D.Desktop"), "-p:PublishProfile=SingleFile", "-o", folder })
            info.ArgumentList.Add(a);
        using var publish = Process.Start(info)!;
        var output = publish.StandardOutput.ReadToEndAsync();
        _ = publish.StandardError.ReadToEndAsync();
        if (!publish.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            publish.Kill(entireProcessTree: true);
            throw new TimeoutException("dotnet publish took more than 10 minutes");
        }
        if (publish.ExitCode != 0) throw new InvalidOperationException("dotnet publish failed:\n" + output.Result);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        };
        return folder;
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Trelvo3D.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Trelvo3D.slnx above " + AppContext.BaseDirectory);
    }
}
