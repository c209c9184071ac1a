namespace Trelvo3D.Desktop.Services;

/// <summary>What the desktop's HTTP clients share: a body read up to a cap, a redirect described by its host, and an
/// error chain told in one line without the address's credentials.</summary>
internal static class HttpReading
{
    /// <summary>The body, or null when it runs past <paramref name="maxBytes"/>.</summary>
    public static async Task<byte[]?> ReadCappedAsync(Stream body, long maxBytes, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>Where a redirect pointed, by host only: the rest of the address may carry what is not ours to log.</summary>
    public static string RedirectTarget(Uri address, HttpResponseMessage response)
    {
        if (response.Headers.Location is not { } location) return "with no target";
        var target = location.IsAbsoluteUri ? location : new Uri(address, location);
        if (target.Host.Length == 0) return $"to a '{target.Scheme}:' address";
        return string.Equals(target.Host, address.Host, StringComparison.OrdinalIgnoreCase)
            ? $"to the same host '{target.Host}'"
            : $"to the host '{target.Host}'";
    }

    /// <summary>The error and the errors under it, one after another, with the address's credentials taken out.</summary>
    public static string Cause(Exception e, Uri address)
    {
        var cause = new System.Text.StringBuilder();
        for (var inner = e; inner is not null; inner = inner.InnerException)
        {
            if (cause.Length > 0) cause.Append(" <- ");
            cause.Append(inner.GetType().Name).Append(": ").Append(inner.Message);
        }
        return LoggedAddress.Scrub(cause.ToString(), address);
    }
}
