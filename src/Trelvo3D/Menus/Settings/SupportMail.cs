using System.Text;

namespace Trelvo3D.Menus.Settings;

/// <summary>
/// The addresses the settings panel opens: the game's store page and a support mail pre-filled with the device's
/// details. The subject keeps its readable parts as they are (spaces written %20, the typographic apostrophe
/// dropped), but every character that would change the address itself (a '&amp;' starting another field, a '#', a
/// '%', a '+', anything outside printable ASCII) is percent-encoded, so a product name or a device model can never
/// add a field to the mail.
/// </summary>
public static class SupportMail
{
    /// <summary>The settings key of the support address.</summary>
    public const string AddressKey = "support_email";

    public const string StorePrefix = "market://details?id=";

    private const char RightSingleQuote = '\u2019';

    public static string Subject(string productName, string version, string deviceId, string deviceModel) =>
        EscapeSubject(productName + "_Ver:" + version + "_User:" + deviceId + "_Device:" + deviceModel);

    /// <summary>Drops every U+2019 and percent-encodes what would change a mail address's meaning; spaces become %20.</summary>
    public static string EscapeSubject(string subject)
    {
        var sb = new StringBuilder(subject.Length + 16);
        Span<byte> utf8 = stackalloc byte[4];
        for (var i = 0; i < subject.Length; i++)
        {
            var c = subject[i];
            if (c == RightSingleQuote) continue;
            if (IsKept(c))
            {
                sb.Append(c);
                continue;
            }
            var length = char.IsHighSurrogate(c) && i + 1 < subject.Length && char.IsLowSurrogate(subject[i + 1])
                ? Encoding.UTF8.GetBytes(subject.AsSpan(i++, 2), utf8)
                : Encoding.UTF8.GetBytes(char.IsSurrogate(c) ? "\uFFFD" : c.ToString(), utf8);
            for (var b = 0; b < length; b++) sb.Append('%').Append(utf8[b].ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    // printable ASCII that means nothing special inside a mail address's field value
    private static bool IsKept(char c) => c is > ' ' and < (char)127 && c is not ('%' or '&' or '#' or '+' or '"' or '<' or '>' or '\\' or '^' or '`' or '{' or '|' or '}');

    public static string MailTo(string address, string subject, string body) =>
        "mailto:" + address + "?subject=" + subject + "&body=" + EscapeSubject(body);

    /// <summary>One '@' between a non-empty name and domain, printable ASCII without the characters that would
    /// start another part of the address.</summary>
    public static bool IsUsableAddress(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > 254) return false;
        var at = address.IndexOf('@');
        if (at <= 0 || at == address.Length - 1 || address.IndexOf('@', at + 1) >= 0) return false;
        foreach (var c in address)
            if (!IsKept(c) || c is '?' or '/' or ',' or ';' or ':' or '=') return false;
        return true;
    }

    /// <summary>The store page of the application; none when the identifier is not a plain dotted name.</summary>
    public static string? StorePage(string identifier)
    {
        if (identifier.Length == 0) return null;
        foreach (var c in identifier)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_')) return null;
        return StorePrefix + identifier;
    }
}
