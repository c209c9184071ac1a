namespace Trelvo3D.Engine.Platform;

/// <summary>
/// The folder that keeps every file of the game: the one given on the command line, else
/// $XDG_DATA_HOME/trelvo3d, else ~/.local/share/trelvo3d. Created on first use. File names are relative to it
/// and may not leave it.
/// </summary>
public sealed class DataFolder
{
    public const string FolderName = "trelvo3d";

    private bool _created;

    public DataFolder(string? path = null) => Path = System.IO.Path.GetFullPath(path ?? DefaultPath());

    /// <summary>The folder's absolute path.</summary>
    public string Path { get; }

    /// <summary>$XDG_DATA_HOME/trelvo3d when that is set to an absolute path, else ~/.local/share/trelvo3d.</summary>
    public static string DefaultPath() =>
        DefaultPath(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultPath(string? xdgDataHome, string home) =>
        !string.IsNullOrWhiteSpace(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
            ? System.IO.Path.Combine(xdgDataHome, FolderName)
            : System.IO.Path.Combine(home, ".local", "share", FolderName);

    /// <summary>Creates the folder if it is missing and returns its path.</summary>
    public string EnsureCreated()
    {
        if (!_created)
        {
            Directory.CreateDirectory(Path);
            _created = true;
        }
        return Path;
    }

    /// <summary>The absolute path of <paramref name="name"/> inside the folder; a name that would lead outside
    /// it (rooted, or climbing with "..") is refused.</summary>
    public string GetPath(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (System.IO.Path.IsPathRooted(name)) throw new ArgumentException($"'{name}' is not a relative file name", nameof(name));
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, name));
        var root = Path.EndsWith(System.IO.Path.DirectorySeparatorChar) ? Path : Path + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' leads outside the data folder", nameof(name));
        return full;
    }

    public bool Exists(string name) => File.Exists(GetPath(name));

    public byte[]? ReadAllBytes(string name)
    {
        var path = GetPath(name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>The file's text, or null when it does not exist.</summary>
    public string? ReadAllText(string name)
    {
        var path = GetPath(name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>Replaces the file as a whole (see <see cref="AtomicFile"/>).</summary>
    public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes)
    {
        var path = GetPath(name);
        EnsureCreated();
        AtomicFile.WriteAllBytes(path, bytes);
    }

    public void WriteAllText(string name, string text)
    {
        var path = GetPath(name);
        EnsureCreated();
        AtomicFile.WriteAllText(path, text);
    }

    public void Delete(string name)
    {
        var path = GetPath(name);
        if (File.Exists(path)) File.Delete(path);
    }

    public override string ToString() => Path;
}
