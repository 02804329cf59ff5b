/*
 * Tests HttpRemoteConfig against a small local web server, following values from fetch to
 * activation and failures to their recorded reason. A test first tells the server what to answer
 * on a path, then makes a client for that path and fetches. FetchAsync only stores an answer;
 * ActivateAsync puts it to use and returns whether there was anything new. Failures are checked
 * twice, by the exception thrown and by the status and reason left in Info.
 */
using Trickleon.Platform.Services;

namespace Trickleon.Tests.Services;

public sealed class RemoteConfigTests : IDisposable
{
    // Generous: a busy machine may take its time to answer from the same machine; failures are quicker.
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);
    readonly TestHttpServer server = new();
    readonly HttpClient http = PlatformServices.WebClient(TimeSpan.FromSeconds(60));

    public void Dispose()
    {
        http.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The wait is how long a fetch is awaited before the caller gets a TimeoutException; tests
    /// that do not care get the generous one.
    /// </summary>
    HttpRemoteConfig Client(string path, TimeSpan? wait = null) => new(http, new Uri(server.Url(path)), wait ?? Wait);

    [Fact]
    public async Task Fetched_values_answer_only_once_activated_and_the_keys_list_the_defaults_first()
    {
        server.Answer("/config", TestHttpServer.Reply.Text("""{ "ad_inhouse": "1-a-b-c", "adduration": 45, "extra": "x" }"""));
        var config = Client("/config");
        await config.SetDefaultsAsync(new Dictionary<string, string> { ["adduration"] = "", ["ad_inhouse"] = "" });

        await config.FetchAsync(TimeSpan.Zero);
        // The answer has arrived but is not active, so the default still stands.
        Assert.Equal("", config.GetValue("adduration").StringValue);
        Assert.True(await config.ActivateAsync());

        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        Assert.Equal("45", config.GetValue("adduration").StringValue);
        Assert.Equal("1-a-b-c", config.GetValue("ad_inhouse").StringValue);
        // The answer names ad_inhouse first, yet the keys follow the order in which the defaults
        // were set. Only "extra", which has no default, is added at the end.
        Assert.Equal(["adduration", "ad_inhouse", "extra"], config.Keys);
    }

    [Fact]
    public async Task A_zero_cache_expiry_asks_the_server_every_time_and_a_longer_one_answers_from_the_last_fetch()
    {
        server.Answer("/config", TestHttpServer.Reply.Text("{}"));
        var config = Client("/config");

        await config.FetchAsync(TimeSpan.Zero);
        await config.FetchAsync(TimeSpan.Zero);
        // The fetch just before is younger than an hour, so this one is answered without a request
        // and the count stays at two.
        await config.FetchAsync(TimeSpan.FromHours(1));

        Assert.Equal(2, server.Hits("/config"));
    }

    [Fact]
    public async Task A_429_answer_is_a_throttle_until_its_retry_after()
    {
        server.Answer("/config", TestHttpServer.Reply.Text("slow down", 429).WithHeader("Retry-After", "120"));
        var config = Client("/config");
        var before = DateTime.UtcNow;

        await Assert.ThrowsAsync<RemoteConfigException>(() => config.FetchAsync(TimeSpan.Zero));
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Throttled), (config.Info.LastFetchStatus, config.Info.LastFetchFailureReason));
        // The throttle ends 120 seconds after the answer came, at a moment between the two clock
        // readings. One second is allowed on either side.
        Assert.InRange(config.Info.ThrottledEndTime, before.AddSeconds(119), DateTime.UtcNow.AddSeconds(121));
    }

    /// <summary>
    /// Error stands for not getting an answer: a failing status, a refused connection or a redirect
    /// that may not be followed. Other stands for an answer that came but cannot be used, being too
    /// large, not JSON, not an object or holding a nested value.
    /// </summary>
    [Theory]
    [InlineData("/missing", FetchFailureReason.Error)]
    [InlineData("/broken", FetchFailureReason.Error)]
    [InlineData("/refused", FetchFailureReason.Error)]
    [InlineData("/not-json", FetchFailureReason.Other)]
    [InlineData("/array", FetchFailureReason.Other)]
    [InlineData("/nested", FetchFailureReason.Other)]
    [InlineData("/huge", FetchFailureReason.Other)]
    [InlineData("/huge-unannounced", FetchFailureReason.Other)]
    [InlineData("/to-file", FetchFailureReason.Error)]
    [InlineData("/elsewhere", FetchFailureReason.Error)]
    public async Task Answers_that_cannot_be_used_fail_with_their_reason_and_keep_the_values_in_use(string path, FetchFailureReason reason)
    {
        // The value alone is as long as the limit, so the JSON around it pushes the answer over.
        var huge = TestHttpServer.Reply.Text($$"""{ "adduration": "{{new string('9', HttpRemoteConfig.MaxAnswerBytes)}}" }""");
        server.Answer("/huge", huge);
        // Without an announced length the size cannot be refused up front, so the limit must also
        // hold while the body is being read.
        server.Answer("/huge-unannounced", huge with { AnnounceLength = false });
        server.Answer("/to-file", TestHttpServer.Reply.Text("", 302).WithHeader("Location", "file:///etc/passwd"));
        // The same server under another name is another host.
        server.Answer("/elsewhere", TestHttpServer.Reply.Text("", 302).WithHeader("Location", $"http://localhost:{server.Port}/good"));
        server.Answer("/good", TestHttpServer.Reply.Text("""{ "adduration": "20" }"""));
        server.Answer("/broken", TestHttpServer.Reply.Text("oops", 500));
        server.Answer("/not-json", TestHttpServer.Reply.Text("adduration=20"));
        server.Answer("/array", TestHttpServer.Reply.Text("""["adduration"]"""));
        server.Answer("/nested", TestHttpServer.Reply.Text("""{ "adduration": { "value": 20 } }"""));
        var address = path == "/refused" ? new Uri(TestHttpServer.RefusingUrl(path)) : new Uri(server.Url(path));
        // This client has its own active value, 20, which the other client's failure must leave
        // untouched.
        var good = Client("/good");
        await good.FetchAsync(TimeSpan.Zero);
        await good.ActivateAsync();
        var config = new HttpRemoteConfig(http, address, Wait);

        await Assert.ThrowsAsync<RemoteConfigException>(() => config.FetchAsync(TimeSpan.Zero));

        Assert.Equal((LastFetchStatus.Failure, reason), (config.Info.LastFetchStatus, config.Info.LastFetchFailureReason));
        // Nothing usable was fetched, so there is nothing to activate.
        Assert.False(await config.ActivateAsync());
        Assert.Equal("20", good.GetValue("adduration").StringValue);
    }

    [Fact]
    public async Task A_fetch_not_answered_in_time_stays_pending_and_its_late_answer_is_kept()
    {
        // The server holds its answer until this task completes, so the test decides when it
        // arrives and the 200 millisecond wait surely runs out first.
        var release = new TaskCompletionSource();
        server.Answer("/config", TestHttpServer.Reply.Text("""{ "adduration": "12" }""") with { Hold = release.Task });
        var config = Client("/config", TimeSpan.FromMilliseconds(200));

        await Assert.ThrowsAsync<TimeoutException>(() => config.FetchAsync(TimeSpan.Zero));
        Assert.Equal(LastFetchStatus.Pending, config.Info.LastFetchStatus);
        release.SetResult();
        // No second fetch is made: the request that timed out for the caller goes on in the
        // background and turns the status from Pending to Success.
        Assert.True(SpinWait.SpinUntil(() => config.Info.LastFetchStatus == LastFetchStatus.Success, Wait));
        Assert.True(await config.ActivateAsync());
        Assert.Equal("12", config.GetValue("adduration").StringValue);
    }

    [Fact]
    public async Task A_redirect_on_the_same_host_is_followed()
    {
        // The new address is relative, so it resolves to the same host and port, unlike the
        // redirects refused above.
        server.Answer("/moved", TestHttpServer.Reply.Text("", 301).WithHeader("Location", "/config"));
        server.Answer("/config", TestHttpServer.Reply.Text("""{ "adduration": "33" }"""));
        var config = Client("/moved");

        await config.FetchAsync(TimeSpan.Zero);

        Assert.True(await config.ActivateAsync());
        Assert.Equal("33", config.GetValue("adduration").StringValue);
    }

    [Fact]
    public async Task An_answer_that_stops_coming_halfway_ends_the_fetch_with_an_error_after_the_timeout()
    {
        server.Answer("/stalled", TestHttpServer.Reply.Text("""{ "adduration": "12" }""") with { StallAfter = 5 });
        // Half a second is far below the 60 seconds used for the other limits, so a failure that
        // comes quickly can only stem from the pause in the answer.
        var limits = new WebLimits(HttpRemoteConfig.MaxAnswerBytes, TimeSpan.FromSeconds(0.5), TimeSpan.FromSeconds(60));
        var config = new HttpRemoteConfig(http, new Uri(server.Url("/stalled")), Wait, answerLimits: limits);

        var failure = await Assert.ThrowsAsync<RemoteConfigException>(() => config.FetchAsync(TimeSpan.Zero));

        // A body that breaks off counts as Error, like a lost connection, and not as Other, though
        // part of the answer had come.
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (config.Info.LastFetchStatus, config.Info.LastFetchFailureReason));
        Assert.Contains("nothing came", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_an_address_a_fetch_fails_as_having_nowhere_to_ask()
    {
        // With no address there is no request to make, and the reason is one of its own, so
        // callers can tell a missing setting from a failed connection.
        var config = new HttpRemoteConfig(http, null, Wait);

        await Assert.ThrowsAsync<RemoteConfigException>(() => config.FetchAsync(TimeSpan.Zero));

        Assert.Equal(FetchFailureReason.NoAddress, config.Info.LastFetchFailureReason);
    }
}
