using System.Net;

namespace Trickleon.Platform.Services;

/// <summary>
/// GETs of outside addresses, made with care. Redirects are followed by hand, at most
/// <see cref="MaximumRedirects"/>, and only to http or https addresses (on the same host when asked);
/// any other ends the request with an error instead of leaving it waiting. A body is read in pieces
/// within its <see cref="WebLimits"/>: at most so many bytes (announced or counted), never a wait
/// longer than the stall time for the next piece; the caller's token bounds the whole.
/// </summary>
public static class CarefulGet
{
    public const int MaximumRedirects = 5;
    const int PieceBytes = 81920;

    /// <summary>The answer's headers, after the redirects; the body is still to be read.</summary>
    public static async Task<HttpResponseMessage> SendAsync(HttpClient http, Uri address, bool sameHostOnly, CancellationToken cancel)
    {
        var current = address;
        for (var hops = 0; ; hops++)
        {
            var response = await http.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            var landed = response.RequestMessage?.RequestUri ?? current;
            // A client that follows redirects by itself has already landed somewhere: judge that too.
            if (Refusal(address, landed, sameHostOnly) is { } refused)
            {
                response.Dispose();
                throw new HttpRequestException(refused);
            }
            if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location) return response;
            response.Dispose();
            if (hops == MaximumRedirects) throw new HttpRequestException($"more than {MaximumRedirects} redirects from {address}");
            current = location.IsAbsoluteUri ? location : new Uri(landed, location);
            if (Refusal(address, current, sameHostOnly) is { } refusal) throw new HttpRequestException(refusal);
        }
    }

    /// <summary>Copies the body into <paramref name="destination"/>; returns its length.</summary>
    /// <exception cref="WebLimitException">The body is longer than the limits allow.</exception>
    /// <exception cref="TimeoutException">Nothing came for the limits' stall time.</exception>
    public static async Task<long> CopyBodyAsync(HttpResponseMessage response, Stream destination, WebLimits limits, CancellationToken cancel)
    {
        var (maxBytes, stall) = (limits.MaxBytes, limits.Stall);
        var announced = response.Content.Headers.ContentLength;
        if (announced > maxBytes) throw new WebLimitException(maxBytes, announced.Value);
        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var quiet = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var buffer = new byte[PieceBytes];
        long total = 0;
        while (true)
        {
            quiet.CancelAfter(stall);
            int read;
            try
            {
                read = await body.ReadAsync(buffer, quiet.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
            {
                throw new TimeoutException($"nothing came for {stall.TotalSeconds:0.#} s after {total} bytes");
            }
            if (read == 0) break;
            total += read;
            if (total > maxBytes) throw new WebLimitException(maxBytes, total);
            await destination.WriteAsync(buffer.AsMemory(0, read), cancel).ConfigureAwait(false);
        }
        if (announced is { } length && length != total) throw new IOException($"the body ended after {total} of {length} bytes");
        return total;
    }

    static string? Refusal(Uri from, Uri to, bool sameHostOnly)
    {
        if (!WebAddress.IsWeb(to)) return $"{from} redirected to {to.Scheme}: {to}, which is not followed";
        if (sameHostOnly && !string.Equals(from.Host, to.Host, StringComparison.OrdinalIgnoreCase))
            return $"{from} redirected to another host, {to.Host}, which is not followed";
        return null;
    }

    static bool IsRedirect(HttpStatusCode status) => (int)status is >= 300 and < 400 and not 304;
}
