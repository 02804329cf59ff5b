namespace Trickleon.Platform.Services;

/// <summary>
/// A GET that a timed sequence waits for frame by frame: it runs in the background and says when
/// it is done, whether it got the body whole, and if not, why. The server's certificate is checked
/// the platform's standard way; a body shorter than the server announced, a closed connection or
/// the client's timeout end it with a connection error, an error status with a protocol error.
/// </summary>
public sealed class WebDownload : IDisposable
{
    readonly CancellationTokenSource cancel = new();
    readonly string url;
    volatile bool done;

    WebDownload(string url) => this.url = url;

    public bool isDone => done;
    public WebDownloadResult result { get; private set; } = WebDownloadResult.InProgress;
    /// <summary>What went wrong, for the log; empty on success.</summary>
    public string error { get; private set; } = "";
    /// <summary>The whole body, once done with success.</summary>
    public byte[]? data { get; private set; }

    public static WebDownload Get(HttpClient http, string url)
    {
        var download = new WebDownload(url);
        download.Start(http);
        return download;
    }

    void Start(HttpClient http)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            Finish(WebDownloadResult.ConnectionError, $"'{url}' is not an http or https address");
            return;
        }
        _ = Run(http, address);
    }

    async Task Run(HttpClient http, Uri address)
    {
        try
        {
            using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Finish(WebDownloadResult.ProtocolError, $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}");
                return;
            }
            var body = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength is { } announced && announced != body.Length)
            {
                Finish(WebDownloadResult.ConnectionError, $"the body ended after {body.Length} of {announced} bytes");
                return;
            }
            data = body;
            Finish(WebDownloadResult.Success, "");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            Finish(WebDownloadResult.ConnectionError, e is TaskCanceledException && !cancel.IsCancellationRequested ? "the server took too long" : e.Message);
        }
    }

    void Finish(WebDownloadResult outcome, string message)
    {
        result = outcome;
        error = message;
        done = true;
    }

    /// <summary>Stops the download if it is still going and lets go of its body.</summary>
    public void Dispose()
    {
        cancel.Cancel();
        data = null;
    }
}

public enum WebDownloadResult { InProgress, Success, ConnectionError, ProtocolError }
