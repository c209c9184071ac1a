namespace Trelvo3D.Platform;

/// <summary>
/// Web requests of the platform (the in-house campaigns, their media and their status reports). A request never
/// throws: whatever goes wrong (no answer in time, an error status, a redirect, a body over its size or of a content
/// type the caller does not take) comes back as a response whose <see cref="WebResponse.Error"/> says what, in one
/// line that names no query or credential of the address.
/// </summary>
public interface IWebRequests
{
    /// <summary>GET <paramref name="address"/>: the body, within <paramref name="limits"/>.</summary>
    Task<WebResponse> GetAsync(Uri address, WebLimits limits);

    /// <summary>POST <paramref name="json"/> as "application/json" to <paramref name="address"/>. Only the answer's
    /// status code is read; an error status is an answer, not an <see cref="WebResponse.Error"/>.</summary>
    Task<WebResponse> PostJsonAsync(Uri address, byte[] json, TimeSpan timeout);
}

/// <param name="MaxBytes">The longest body taken; a longer one is refused.</param>
/// <param name="Timeout">For the whole request, body included.</param>
/// <param name="ContentTypes">The media types taken ("application/json", or "image/*" for every image type).</param>
public sealed record WebLimits(long MaxBytes, TimeSpan Timeout, IReadOnlyList<string> ContentTypes);

/// <param name="StatusCode">The answer's status code; 0 when there was no answer.</param>
/// <param name="Body">The body of a GET that succeeded.</param>
/// <param name="Error">Why the request failed, or null when it did not.</param>
public sealed record WebResponse(int StatusCode, byte[]? Body, string? Error)
{
    public static WebResponse Failed(string error, int statusCode = 0) => new(statusCode, null, error);
}

/// <summary>No network here: every request fails.</summary>
public sealed class OfflineWebRequests : IWebRequests
{
    private static readonly Task<WebResponse> NoNetwork = Task.FromResult(WebResponse.Failed("this platform has no web requests"));

    public Task<WebResponse> GetAsync(Uri address, WebLimits limits) => NoNetwork;

    public Task<WebResponse> PostJsonAsync(Uri address, byte[] json, TimeSpan timeout) => NoNetwork;
}
