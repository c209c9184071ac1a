namespace Trelvo3D.LiveOps;

/// <summary>Names of files in a served folder: one file-name component each, and never a way out of the folder.</summary>
internal static class SafeFiles
{
    /// <summary>Not empty, not "." or "..", no separator of either kind, no control character.</summary>
    public static bool IsSingleComponent(string? name) =>
        !string.IsNullOrEmpty(name) && name is not ("." or "..") && name.IndexOfAny(['/', '\\']) < 0 && !name.Any(char.IsControl);

    /// <summary>The full path of the file <paramref name="name"/> directly in <paramref name="folder"/>, or null when the
    /// name is not one component, the file does not exist, or it is a link that leads outside the folder.</summary>
    public static string? Find(string folder, string name)
    {
        if (!IsSingleComponent(name)) return null;
        var root = Path.GetFullPath(folder);
        var path = Path.Combine(root, name);
        var file = new FileInfo(path);
        if (!file.Exists) return null;
        var target = file.LinkTarget is null ? path : file.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        if (target is null || !File.Exists(target)) return null;
        var inside = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return Path.GetFullPath(target).StartsWith(inside, StringComparison.Ordinal) ? path : null;
    }
}
