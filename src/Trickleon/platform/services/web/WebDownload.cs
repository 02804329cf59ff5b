namespace Trickleon.Platform.Services;

/// <summary>
/// A GET into a file that a timed sequence waits for frame by frame: it runs in the background,
/// writing the body to the file piece by piece as it comes (never holding it whole), and says when
/// it is done, whether the body came whole, and if not, why. The server's certificate is checked
/// the platform's standard way. A body longer than allowed, one that stops coming for the client's
/// timeout, a whole download over <see cref="CarefulGet.TotalTimeouts"/> times that timeout, one
/// shorter than the server announced, or a closed connection end it with a connection error, and
/// the file is removed; an error status ends it with a protocol error.
/// </summary>
public sealed class WebDownload : IDisposable
{
    readonly CancellationTokenSource cancel = new();
    readonly string url;
    readonly string path;
    readonly long maxBytes;
    volatile bool done;

    WebDownload(string url, string path, long maxBytes) => (this.url, this.path, this.maxBytes) = (url, path, maxBytes);

    public bool isDone => done;
    public WebDownloadResult result { get; private set; } = WebDownloadResult.InProgress;
    /// <summary>What went wrong, for the log; empty on success.</summary>
    public string error { get; private set; } = "";

    /// <summary>Starts downloading <paramref name="url"/> into the file at <paramref name="path"/>.</summary>
    public static WebDownload ToFile(HttpClient http, string url, string path, long maxBytes)
    {
        var download = new WebDownload(url, path, maxBytes);
        if (WebAddress.TryParse(url, out var address)) _ = download.Run(http, address);
        else download.Finish(WebDownloadResult.ConnectionError, $"'{url}' is not an http or https address");
        return download;
    }

    async Task Run(HttpClient http, Uri address)
    {
        var stall = http.Timeout;
        if (stall != Timeout.InfiniteTimeSpan) cancel.CancelAfter(stall * CarefulGet.TotalTimeouts);
        try
        {
            using var response = await CarefulGet.SendAsync(http, address, sameHostOnly: false, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Finish(WebDownloadResult.ProtocolError, $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}");
                return;
            }
            await using (var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.Asynchronous))
                await CarefulGet.CopyBodyAsync(response, file, maxBytes, stall, cancel.Token).ConfigureAwait(false);
            Finish(WebDownloadResult.Success, "");
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or TimeoutException or UnauthorizedAccessException)
        {
            TryDelete();
            Finish(WebDownloadResult.ConnectionError, e is OperationCanceledException ? Late(stall, cancel.IsCancellationRequested) : e.Message);
        }
    }

    static string Late(TimeSpan stall, bool stopped) =>
        !stopped ? "the server took too long to answer"
        : stall == Timeout.InfiniteTimeSpan ? "the download was stopped"
        : $"the download took longer than {(stall * CarefulGet.TotalTimeouts).TotalSeconds:0} s in all";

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
