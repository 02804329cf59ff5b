namespace Trickleon.Platform.Services;

/// <summary>
/// A GET into a file that a timed sequence waits for frame by frame: it runs in the background,
/// writing the body to the file piece by piece as it comes (never holding it whole), and says when
/// it is done, whether the body came whole, and if not, why. The server's certificate is checked
/// the platform's standard way. A body beyond its <see cref="WebLimits"/> (too long, stalled, or
/// slower in all than allowed), one shorter than the server announced, or a closed connection end
/// it with a connection error, and the file is removed; an error status ends it with a protocol error.
/// </summary>
public sealed class WebDownload : IDisposable
{
    readonly CancellationTokenSource cancel = new();
    readonly string url;
    readonly string path;
    readonly WebLimits limits;
    volatile bool done;

    WebDownload(string url, string path, WebLimits limits) => (this.url, this.path, this.limits) = (url, path, limits);

    public bool isDone => done;
    public WebDownloadResult result { get; private set; } = WebDownloadResult.InProgress;
    /// <summary>What went wrong, for the log; empty on success.</summary>
    public string error { get; private set; } = "";

    /// <summary>Starts downloading <paramref name="url"/> into the file at <paramref name="path"/>.</summary>
    public static WebDownload ToFile(HttpClient http, string url, string path, WebLimits limits)
    {
        var download = new WebDownload(url, path, limits);
        if (WebAddress.TryParse(url, out var address)) _ = download.Run(http, address);
        else download.Finish(WebDownloadResult.ConnectionError, $"'{url}' is not an http or https address");
        return download;
    }

    async Task Run(HttpClient http, Uri address)
    {
        if (limits.Total != Timeout.InfiniteTimeSpan) cancel.CancelAfter(limits.Total);
        try
        {
            using var response = await CarefulGet.SendAsync(http, address, sameHostOnly: false, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Finish(WebDownloadResult.ProtocolError, $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}");
                return;
            }
            await using (var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.Asynchronous))
                await CarefulGet.CopyBodyAsync(response, file, limits, cancel.Token).ConfigureAwait(false);
            Finish(WebDownloadResult.Success, "");
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or TimeoutException or UnauthorizedAccessException)
        {
            TryDelete();
            Finish(WebDownloadResult.ConnectionError, e is OperationCanceledException ? Late(cancel.IsCancellationRequested) : e.Message);
        }
    }

    string Late(bool stopped) =>
        !stopped ? "the server took too long to answer"
        : limits.Total == Timeout.InfiniteTimeSpan ? "the download was stopped"
        : $"the download took longer than {limits.Total.TotalSeconds:0.#} s in all";

    void TryDelete()
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The part of a download at {path} cannot be removed: {e.Message}");
        }
    }

    void Finish(WebDownloadResult outcome, string message)
    {
        result = outcome;
        error = message;
        done = true;
    }

    /// <summary>Stops the download if it is still going.</summary>
    public void Dispose() => cancel.Cancel();
}

public enum WebDownloadResult { InProgress, Success, ConnectionError, ProtocolError }
