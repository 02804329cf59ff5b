/*
 * Runs WebDownload against a TestHttpServer scripted to misbehave, and checks the result, the
 * error text and the file on disk. Download scripts the reply, starts the transfer and blocks
 * until it is done, so the assertions after it see a finished download. The server, the client and
 * the temporary folder are fields that xUnit creates anew for each test case, so no file is left
 * over from another one.
 */
using Trickleon.Platform.Services;

namespace Trickleon.Tests.Services;

/// <summary>Downloads from a server that misbehaves: each ends with its reason, and leaves no file.</summary>
public sealed class WebDownloadTests : IDisposable
{
    readonly TestHttpServer server = new();
    readonly TempFolder folder = new();
    // Patient for the headers, so that only the limits under test can end a download.
    readonly HttpClient http = PlatformServices.WebClient(TimeSpan.FromSeconds(60));
    /// <summary>
    /// The cast keeps the low byte, so the values run 0 to 255 and start over: index 3999 holds
    /// 159. Bytes lost or swapped therefore show up in a comparison.
    /// </summary>
    static readonly byte[] Video = [.. Enumerable.Range(0, 4000).Select(i => (byte)i)];

    public void Dispose()
    {
        http.Dispose();
        server.Dispose();
        folder.Dispose();
    }

    WebDownload Download(TestHttpServer.Reply reply, WebLimits limits)
    {
        // The reply must be in place before the request goes out, or the server answers 404.
        server.Answer("/v.mp4", reply);
        var download = WebDownload.ToFile(http, server.Url("/v.mp4"), folder.File("v.part"), limits);
        Assert.True(SpinWait.SpinUntil(() => download.isDone, TimeSpan.FromSeconds(60)), "the download never ended");
        return download;
    }

    public enum Misbehaviour { StallsHalfway, Trickles, TooLongUnannounced, TooLongAnnounced, CutShort }

    [Theory]
    [InlineData(Misbehaviour.StallsHalfway, "nothing came for 0.5 s")]
    [InlineData(Misbehaviour.Trickles, "longer than 1 s in all")]
    [InlineData(Misbehaviour.TooLongUnannounced, "larger than the 1000 bytes")]
    [InlineData(Misbehaviour.TooLongAnnounced, "larger than the 1000 bytes")]
    [InlineData(Misbehaviour.CutShort, "ended")]
    public void A_misbehaving_server_ends_the_download_with_its_reason_and_no_file(Misbehaviour misbehaviour, string reason)
    {
        // Each case sets one limit low and the others out of reach. Trickling 4000 bytes at 50 ms
        // each would take 200 s, so the 1 s total ends it long before the body does, while the 30
        // s limit on silence is never met. The cut body announces 4000 bytes and closes after
        // 1000.
        var (reply, limits) = misbehaviour switch
        {
            Misbehaviour.StallsHalfway => (new TestHttpServer.Reply(200, Video) { StallAfter = 100 }, new WebLimits(1 << 20, TimeSpan.FromSeconds(0.5), TimeSpan.FromSeconds(60))),
            Misbehaviour.Trickles => (new TestHttpServer.Reply(200, Video) { Trickle = TimeSpan.FromMilliseconds(50) }, new WebLimits(1 << 20, TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(1))),
            Misbehaviour.TooLongUnannounced => (new TestHttpServer.Reply(200, Video) { AnnounceLength = false }, new WebLimits(1000, TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(60))),
            Misbehaviour.TooLongAnnounced => (new TestHttpServer.Reply(200, Video), new WebLimits(1000, TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(60))),
            _ => (new TestHttpServer.Reply(200, Video) { CutAfter = 1000 }, new WebLimits(1 << 20, TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(60))),
        };

        var download = Download(reply, limits);

        Assert.Equal(WebDownloadResult.ConnectionError, download.result);
        Assert.Contains(reason, download.error, StringComparison.Ordinal);
        Assert.False(File.Exists(folder.File("v.part")));
    }

    [Fact]
    public void A_whole_body_goes_into_the_file_as_it_came()
    {
        // With no length announced, only the closed connection marks the end, and here that must
        // count as success. The size passed for the limits is exactly the body's 4000 bytes.
        var download = Download(new TestHttpServer.Reply(200, Video) { AnnounceLength = false }, WebLimits.For(http, Video.Length));

        Assert.Equal((WebDownloadResult.Success, ""), (download.result, download.error));
        Assert.Equal(Video, File.ReadAllBytes(folder.File("v.part")));
    }
}
