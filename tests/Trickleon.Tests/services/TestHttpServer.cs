using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Trickleon.Tests.Services;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 and a free port, for the tests only: each path answers
/// as told, can send a body shorter than it announces, leave its length unsaid, stop sending in
/// the middle, send it a byte at a time, or hold its answer until the test lets it go. It counts
/// the requests per path.
/// </summary>
public sealed class TestHttpServer : IDisposable
{
    public sealed record Reply(int Status, byte[] Body, string ContentType = "application/octet-stream")
    {
        public Dictionary<string, string> Headers { get; init; } = [];
        /// <summary>Send only this many bytes of the body, though the whole length is announced.</summary>
        public int? CutAfter { get; init; }
        /// <summary>Answer only once this completes.</summary>
        public Task? Hold { get; init; }
        /// <summary>Send this many bytes of the body, then nothing more while the connection stays open.</summary>
        public int? StallAfter { get; init; }
        /// <summary>Send the body a byte at a time, with this pause before each.</summary>
        public TimeSpan? Trickle { get; init; }
        /// <summary>Say the body's length in the headers; without it the closed connection ends the body.</summary>
        public bool AnnounceLength { get; init; } = true;

        public Reply WithHeader(string name, string value) => this with { Headers = new(Headers) { [name] = value } };

        public static Reply Text(string body, int status = 200) => new(status, Encoding.UTF8.GetBytes(body), "application/json");
    }

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly ConcurrentDictionary<string, Reply> replies = new();
    readonly ConcurrentDictionary<string, int> hits = new();
    readonly CancellationTokenSource stop = new();

    public TestHttpServer()
    {
        listener.Start();
        _ = Serve();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Answer(string path, Reply reply) => replies[path] = reply;

    public int Hits(string path) => hits.GetValueOrDefault(path);

    /// <summary>An address on which nothing listens: a port taken and let go again.</summary>
    public static string RefusingUrl(string path)
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}{path}";
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            _ = Handle(client);
        }
    }

    async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                var reply = replies.GetValueOrDefault(path) ?? Reply.Text("not here", 404);
                if (reply.Hold is { } hold) await hold.WaitAsync(stop.Token);
                var head = new StringBuilder($"HTTP/1.1 {reply.Status} {(HttpStatusCode)reply.Status}\r\n");
                head.Append($"Content-Type: {reply.ContentType}\r\nConnection: close\r\n");
                if (reply.AnnounceLength) head.Append($"Content-Length: {reply.Body.Length}\r\n");
                foreach (var (name, value) in reply.Headers) head.Append($"{name}: {value}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
                await SendBody(stream, reply);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException) { }
        }
    }

    async Task SendBody(NetworkStream stream, Reply reply)
    {
        var length = reply.StallAfter ?? reply.CutAfter ?? reply.Body.Length;
        if (reply.Trickle is { } pause)
            for (var i = 0; i < length; i++)
            {
                await Task.Delay(pause, stop.Token);
                await stream.WriteAsync(reply.Body.AsMemory(i, 1), stop.Token);
            }
        else await stream.WriteAsync(reply.Body.AsMemory(0, length), stop.Token);
        await stream.FlushAsync(stop.Token);
        if (reply.StallAfter is not null) await Task.Delay(Timeout.Infinite, stop.Token);
    }

    static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(buffer) == 0) break;
            head.Append((char)buffer[0]);
        }
        var firstLine = head.ToString().Split("\r\n")[0].Split(' ');
        return firstLine.Length > 1 ? firstLine[1] : "/";
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
