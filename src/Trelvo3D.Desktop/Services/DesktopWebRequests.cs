/*
 * Turns each GET or POST into a WebResponse over one shared HttpClient. GetAsync goes from cheap
 * checks to costly ones: status, content type, declared length, and only then the body, so a
 * refused answer is given up after its headers. Both requests run under their own deadline, and
 * their errors end in Failed. The client is released by Dispose, so that call comes after the last
 * request.
 */
using System.Net.Http.Headers;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Services;

/// <summary>
/// The in-house campaigns' web requests on the desktop: HttpClient with a timeout for the whole request (body
/// included), the body read up to its cap, its content type checked before it is read, and no redirect followed (a
/// redirect is a failure, told by its target's host). Never throws; a failure is one line naming the address without
/// its user info and query (<see cref="LoggedAddress"/>).
/// </summary>
public sealed class DesktopWebRequests : IWebRequests, IDisposable
{
    private readonly HttpClient _http;
    private readonly TimeProvider _time;

    public DesktopWebRequests(HttpMessageHandler? handler = null, TimeProvider? time = null)
    {
        // The client's own timeout is off because it would stop counting once the headers are in,
        // and its default could cut off a longer limit. The token made in each request covers the
        // body as well.
        _http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false }, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        _time = time ?? TimeProvider.System;
    }

    public async Task<WebResponse> GetAsync(Uri address, WebLimits limits)
    {
        using var cts = new CancellationTokenSource(limits.Timeout, _time);
        try
        {
            // Returns once the headers are in. Without this option the whole body would be
            // buffered before the checks and the cap below.
            using var response = await _http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is >= 300 and < 400)
                return Failed(address, $"HTTP {status} {response.ReasonPhrase}, a redirect {HttpReading.RedirectTarget(address, response)}, not followed", status);
            if (!response.IsSuccessStatusCode) return Failed(address, $"HTTP {status} {response.ReasonPhrase}", status);
            var type = response.Content.Headers.ContentType?.MediaType;
            if (!Accepts(limits.ContentTypes, type))
                return Failed(address, type is null ? "the answer has no content type" : $"the answer's content type '{type}' is not one taken here", status);
            // An answer without a declared length gives null, which compares as false and passes.
            // The capped read then enforces the limit.
            if (response.Content.Headers.ContentLength > limits.MaxBytes)
                return Failed(address, $"the answer has {response.Content.Headers.ContentLength} bytes, more than {limits.MaxBytes}", status);
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var bytes = await HttpReading.ReadCappedAsync(body, limits.MaxBytes, cts.Token).ConfigureAwait(false);
            return bytes is null ? Failed(address, $"the answer is longer than {limits.MaxBytes} bytes", status) : new WebResponse(status, bytes, null);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            // The status stays 0 here, even when the headers had already arrived.
            return Failed(address, $"no whole answer within {limits.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            return Failed(address, HttpReading.Cause(e, address));
        }
    }

    public async Task<WebResponse> PostJsonAsync(Uri address, byte[] json, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout, _time);
        try
        {
            using var content = new ByteArrayContent(json);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            // Completes only when the answer's body is in, so the deadline covers that too. The
            // status is not judged: a 302 or 404 comes back as a response without failure text,
            // and the caller has to look at the number.
            using var response = await _http.PostAsync(address, content, cts.Token).ConfigureAwait(false);
            return new WebResponse((int)response.StatusCode, null, null);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return Failed(address, $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            return Failed(address, HttpReading.Cause(e, address));
        }
    }

    public void Dispose() => _http.Dispose();

    /// <summary>Whether <paramref name="type"/> is one of <paramref name="taken"/> ("image/*" takes every image type).</summary>
    public static bool Accepts(IReadOnlyList<string> taken, string? type)
    {
        if (string.IsNullOrEmpty(type)) return false;
        foreach (var pattern in taken)
        {
            if (pattern.EndsWith("/*", StringComparison.Ordinal)
                    ? type.StartsWith(pattern[..^1], StringComparison.OrdinalIgnoreCase)
                    : string.Equals(pattern, type, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    private static WebResponse Failed(Uri address, string reason, int status = 0) =>
        WebResponse.Failed($"{LoggedAddress.Of(address)}: {reason}", status);
}
