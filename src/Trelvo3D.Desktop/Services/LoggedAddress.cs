namespace Trelvo3D.Desktop.Services;

/// <summary>
/// Addresses as they may be written to game.log, the terminal or a message: without the user info
/// ("user:password@") and without the query, either of which may carry a credential.
/// </summary>
internal static class LoggedAddress
{
    /// <summary>scheme://host:port/path, with "?..." where a query was left out.</summary>
    public static string Of(Uri address)
    {
        if (!address.IsAbsoluteUri) return "(a relative address)";
        var shown = address.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        return address.Query.Length > 1 ? shown + "?..." : shown;
    }

    /// <summary>What a text that is not an http or https address is, for the message that refuses it, without
    /// repeating the text.</summary>
    public static string Describe(string text) =>
        Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)
            ? $"an address of the kind '{uri.Scheme}:'"
            : "text that is not an absolute address";

    /// <summary><paramref name="text"/> (an error's message, say) with every spelling of the address in it
    /// replaced by its logged form, and its user info taken out.</summary>
    public static string Scrub(string text, Uri address)
    {
        if (!address.IsAbsoluteUri) return text;
        var shown = Of(address);
        foreach (var spelling in new[] { address.OriginalString, address.AbsoluteUri, address.ToString() })
            if (spelling.Length > 0) text = text.Replace(spelling, shown, StringComparison.Ordinal);
        if (address.UserInfo.Length > 0) text = text.Replace(address.UserInfo + "@", "", StringComparison.Ordinal);
        return text;
    }
}
