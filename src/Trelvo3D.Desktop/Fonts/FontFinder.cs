/*
 * Gathers the .ttf and .otf files under the usual font folders of Linux, macOS and Windows, then
 * chooses one by file name alone, without opening it. Find walks the folders and hands the whole
 * list to Pick, which tries the preferred stems in order. A null result means that no file matched
 * a stem, and GameFont.Load then falls back to the built-in font.
 */
namespace Trelvo3D.Desktop.Fonts;

/// <summary>
/// Picks the game's typeface from the fonts installed on the machine: a rounded family when there is one,
/// else DejaVu Sans, else any plain sans-serif TrueType file.
/// </summary>
internal static class FontFinder
{
    // File-name stems, best first; matched case-insensitively against the start of the file name.
    private static readonly string[] Preferred =
    [
        "Quicksand-Bold", "Quicksand-SemiBold", "Quicksand-Medium", "Quicksand",
        "Comfortaa-Bold", "Comfortaa",
        "Nunito-Bold", "Nunito", "VarelaRound", "MPLUSRounded1c-Bold", "MPLUSRounded1c",
        "DejaVuSans-Bold.", "DejaVuSans.", "LiberationSans-Bold", "LiberationSans-Regular", "FreeSansBold", "FreeSans",
        "NotoSans-Bold", "NotoSans-Regular", "Arial", "arial", "Verdana", "Helvetica",
    ];

    /// <summary>
    /// Folders are yielded without a check that they exist, since Find skips missing ones. Their
    /// order gives no priority: Pick compares the files of all folders together.
    /// </summary>
    public static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome)) yield return Path.Combine(dataHome, "fonts");
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        yield return "/usr/local/share/fonts";
        yield return "/usr/share/fonts";
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows)) yield return windows;
    }

    /// <summary>The best font file in <paramref name="folders"/>, or null when none is usable.</summary>
    public static string? Find(IEnumerable<string> folders)
    {
        var files = new List<string>();
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                // The enumeration is lazy and runs inside AddRange, so an unreadable subfolder
                // throws within this try; it ends the walk of this folder only.
                files.AddRange(Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories)
                    .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return Pick(files);
    }

    public static string? Find() => Find(FontFolders());

    internal static string? Pick(IReadOnlyCollection<string> files)
    {
        foreach (var stem in Preferred)
        {
            // The shortest name wins, so for the stem Arial, "Arial.ttf" (9 characters) beats
            // "Arial Bold.ttf" (14). Equal names are settled by ordinal path, which keeps the
            // choice independent of the order files were listed in.
            var match = files.Where(f => Path.GetFileName(f).StartsWith(stem, StringComparison.OrdinalIgnoreCase))
                .Where(f => !IsUnwantedStyle(Path.GetFileName(f)))
                .OrderBy(f => Path.GetFileName(f).Length)
                .ThenBy(f => f, StringComparer.Ordinal)
                .FirstOrDefault();
            if (match is not null) return match;
        }
        return null;
    }

    /// <summary>
    /// Given the bare file name, so a folder called Light rules nothing out. "Light" also catches
    /// ExtraLight.
    /// </summary>
    private static bool IsUnwantedStyle(string name) =>
        name.Contains("Mono", StringComparison.OrdinalIgnoreCase) || name.Contains("Serif", StringComparison.OrdinalIgnoreCase)
        || name.Contains("Condensed", StringComparison.OrdinalIgnoreCase) || name.Contains("Oblique", StringComparison.OrdinalIgnoreCase)
        || name.Contains("Italic", StringComparison.OrdinalIgnoreCase) || name.Contains("Light", StringComparison.OrdinalIgnoreCase);
}
