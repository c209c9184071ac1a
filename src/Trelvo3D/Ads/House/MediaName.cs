namespace Trelvo3D.Ads.House;

/// <summary>
/// A campaign element's <c>name</c> is the file name of its cached medium, and only ever one file-name component: a
/// name that is empty, "." or "..", or holds a directory separator (either kind) or a control character is not a
/// file name, and its element is neither downloaded nor shown.
/// </summary>
public static class MediaName
{
    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name is "." or "..") return false;
        foreach (var c in name)
            if (c is '/' or '\\' || char.IsControl(c)) return false;
        return true;
    }
}
