/*
 * Starts the service managers in a headless ServiceWorld and checks remote configuration and push
 * messaging by the log lines they leave and by GlobalVariable.timerad. Remote values travel over
 * HTTP from a local TestHttpServer: WorldFetching registers an answer and points an
 * HttpRemoteConfig at it. Start reads the world's fields when it builds the services, so a test
 * swaps remoteConfig, settings or servicePlatform before calling it. Answers arrive off the main
 * thread, so tests run frames through WaitFor until a telling line or value appears, and assert
 * after that. Each world resets the static spacing and store when disposed, which keeps one test's
 * values out of the next.
 */
using System.Text.Json;
using Trickleon.Platform;
using Trickleon.Platform.Services;
using Trickleon.Services;

namespace Trickleon.Tests.Services;

public sealed class ServiceControlTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so answers and hit counts do
    /// not carry over between cases.
    /// </summary>
    readonly TestHttpServer server = new();

    /// <summary>
    /// Runs after the test method has returned, so the server outlives the world and the web client
    /// that the test's using declaration disposes.
    /// </summary>
    public void Dispose() => server.Dispose();

    /// <summary>
    /// The world comes back unstarted, so the caller can still replace its services, and the caller
    /// disposes it. The wait is how long the configuration gives the fetch; a test that wants to
    /// see a pending fetch passes a short one.
    /// </summary>
    ServiceWorld WorldFetching(TestHttpServer.Reply reply, TimeSpan? wait = null)
    {
        server.Answer("/config", reply);
        var world = new ServiceWorld();
        world.remoteConfig = new HttpRemoteConfig(world.web, new Uri(server.Url("/config")), wait ?? TimeSpan.FromSeconds(60));
        return world;
    }

    /// <summary>
    /// Property names of the anonymous object become the JSON keys unchanged: new { adduration =
    /// "45" } is sent as {"adduration":"45"}. Renaming a property in a test therefore changes the
    /// key sent.
    /// </summary>
    static TestHttpServer.Reply Values(object values) => TestHttpServer.Reply.Text(JsonSerializer.Serialize(values));

    /// <summary>
    /// 45 lies within 10 to 3600 and is kept without a warning. 0 and -5 are raised to 10 and
    /// 99999999 is lowered to 3600, each with one warning that quotes the number as it was sent.
    /// </summary>
    [Theory]
    [InlineData("45", 45f, false)]
    [InlineData("0", 10f, true)]
    [InlineData("-5", 10f, true)]
    [InlineData("99999999", 3600f, true)]
    public void A_successful_fetch_sets_the_advert_spacing_within_its_range(string adduration, float spacing, bool brought)
    {
        using var world = WorldFetching(Values(new { adduration, ad_inhouse = "" })).Start();

        // Waits for the later of the two keys, because the assertions below need both to have been
        // handled.
        world.WaitFor(() => world.log.Contains("key: ad_inhouse"), "the remote values to be applied");

        Assert.Equal(spacing, GlobalVariable.timerad);
        var lines = world.log.Messages(LogLevel.Info).ToList();
        // Start-up writes other lines in between, so only the fetch and key lines are kept; their
        // order is then compared exactly.
        Assert.Equal(["Fetching data...", "Fetch completed successfully!", "key: adduration", "key: ad_inhouse"],
            lines.Where(l => l.StartsWith("Fetch", StringComparison.Ordinal) || l.StartsWith("key: ", StringComparison.Ordinal)));
        Assert.DoesNotContain("InitCrossAds", lines);
        Assert.Equal(brought ? 1 : 0, world.log.Messages(LogLevel.Warning).Count(m => m.Contains($"\"adduration\" of {adduration} s is outside 10 to 3600 s", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("soon")]
    [InlineData("4.5")]
    public void An_advert_spacing_that_is_not_a_whole_number_is_reported_and_left_out_but_the_list_still_applies(string adduration)
    {
        using var world = WorldFetching(Values(new { adduration, ad_inhouse = "7-http://127.0.0.1:1/v.mp4-https://example.org/game-Seven" })).Start();

        // The list comes after the spacing in the answer, so this line shows that the rejected
        // spacing did not stop the remaining values from being applied.
        world.WaitFor(() => world.log.Contains("InitCrossAds"), "the cross-promotion list to be handed on");

        Assert.Equal(GlobalVariable.DefaultTimerad, GlobalVariable.timerad);
        Assert.Contains(world.log.Messages(LogLevel.Error), m => m.Contains("adduration", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first answer leaves the adduration key out and the second carries it; both must end with
    /// the default spacing and no error about it.
    /// </summary>
    public static TheoryData<object> WithoutSpacing => [new { ad_inhouse = "7-http://127.0.0.1:1/v.mp4-https://example.org/game-Seven" }, new { adduration = "", ad_inhouse = "7-http://127.0.0.1:1/v.mp4-https://example.org/game-Seven" }];

    [Theory]
    [MemberData(nameof(WithoutSpacing))]
    public void An_answer_without_an_advert_spacing_keeps_the_spacing_without_a_word(object values)
    {
        using var world = WorldFetching(Values(values)).Start();

        world.WaitFor(() => world.log.Contains("InitCrossAds"), "the cross-promotion list to be handed on");

        Assert.Equal(GlobalVariable.DefaultTimerad, GlobalVariable.timerad);
        // Absence means something only once the answer has been processed, which the wait for
        // InitCrossAds ensures.
        Assert.DoesNotContain(world.log.Messages(LogLevel.Error), m => m.Contains("adduration", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second address keeps the server's own port, so it is refused for its host name alone.
    /// The port is known only at run time, hence the placeholder in the attribute.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "file:")]
    [InlineData("http://localhost:{port}/config", "another host")]
    public void A_redirect_out_of_the_web_or_to_another_host_ends_the_fetch_with_its_reason(string location, string reason)
    {
        server.Answer("/moved", TestHttpServer.Reply.Text("", 302).WithHeader("Location", location.Replace("{port}", server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        // The spacing of 45 waits behind the redirect as a tell-tale: following the second address
        // would change timerad and count a hit on /config.
        using var world = WorldFetching(Values(new { adduration = "45" }));
        world.remoteConfig = new HttpRemoteConfig(world.web, new Uri(server.Url("/moved")), TimeSpan.FromSeconds(10));
        world.Start();

        world.WaitFor(() => world.log.Contains("Fetch error: "), "the reason of the failure to be logged");

        Assert.Contains(world.log.Messages(LogLevel.Info), l => l.StartsWith("Fetch error: ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        Assert.DoesNotContain("Latest Fetch call still pending.", world.log.Messages(LogLevel.Info));
        Assert.Equal(GlobalVariable.DefaultTimerad, GlobalVariable.timerad);
        // Shows that the redirect target was not even requested, rather than fetched and then
        // ignored.
        Assert.Equal(0, server.Hits("/config"));
    }

    [Fact]
    public void A_throttled_fetch_logs_when_the_throttle_ends_and_applies_nothing()
    {
        using var world = WorldFetching(TestHttpServer.Reply.Text("", 429).WithHeader("Retry-After", "3600")).Start();

        world.WaitFor(() => world.log.Contains("Fetch throttled until "), "the throttle to be logged");

        var line = world.log.Messages(LogLevel.Info).Single(m => m.StartsWith("Fetch throttled until ", StringComparison.Ordinal));
        // The logged time ends in " UTC", which becomes "Z" so that it parses as a UTC time. Parse
        // converts such a time to local time by default, so it has to be turned back before the
        // comparison.
        var until = DateTime.Parse(line["Fetch throttled until ".Length..].Replace(" UTC", "Z"), System.Globalization.CultureInfo.InvariantCulture).ToUniversalTime();
        // 3600 seconds put the end 60 minutes after the answer; the window of 58 to 61 leaves room
        // for time spent since then and for rounding in the logged line.
        Assert.InRange(until, DateTime.UtcNow.AddMinutes(58), DateTime.UtcNow.AddMinutes(61));
        Assert.Contains("Fetch encountered an error.", world.log.Messages(LogLevel.Info));
        Assert.DoesNotContain(world.log.Messages(LogLevel.Info), m => m.StartsWith("key: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_error_logs_a_failure_for_unknown_reason()
    {
        using var world = WorldFetching(TestHttpServer.Reply.Text("down", 503)).Start();

        world.WaitFor(() => world.log.Contains("Fetch failed for unknown reason"), "the failure to be logged");

        Assert.Equal(GlobalVariable.DefaultTimerad, GlobalVariable.timerad);
    }

    [Fact]
    public void A_fetch_still_going_when_the_wait_is_over_is_logged_as_pending_and_applies_nothing()
    {
        // The server holds its reply until this task completes, so the 200 ms wait is sure to run
        // out first.
        var release = new TaskCompletionSource();
        using var world = WorldFetching(Values(new { adduration = "1" }) with { Hold = release.Task }, TimeSpan.FromMilliseconds(200)).Start();

        world.WaitFor(() => world.log.Contains("Latest Fetch call still pending."), "the pending fetch to be logged");
        // Lets the late answer go and runs a few frames in which it could be applied. If it were,
        // the 1 would be raised to 10 and timerad would no longer be the default.
        release.SetResult();
        world.host.Frames(4);

        Assert.Equal(GlobalVariable.DefaultTimerad, GlobalVariable.timerad);
    }

    [Fact]
    public void A_start_without_an_address_says_once_that_the_game_runs_on_its_built_in_values_and_reports_no_error()
    {
        // A new ServiceWorld has a remote configuration with a null address, which is the case
        // tested here.
        using var world = new ServiceWorld().Start();

        world.WaitFor(() => world.log.Contains(ServiceControl.BuiltInValuesLine), "the start without remote values to be told");
        // Further frames give a repeated line the chance to appear before the lines are counted.
        world.host.Frames(4);

        var lines = world.log.Messages(LogLevel.Info).ToList();
        Assert.Single(lines, ServiceControl.BuiltInValuesLine);
        Assert.DoesNotContain("Fetch encountered an error.", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("Fetch failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_that_cannot_be_reached_is_an_error_with_its_reason()
    {
        using var world = new ServiceWorld();
        // Port 1 of the local machine normally has no listener, so the connection is refused.
        // Unlike a missing address, one that fails is reported with its reason and not with the
        // built-in values line.
        world.remoteConfig = new HttpRemoteConfig(world.web, new Uri("http://127.0.0.1:1/config"), TimeSpan.FromSeconds(10));
        world.Start();

        world.WaitFor(() => world.log.Contains("Fetch error: "), "the reason of the failure to be logged");

        var lines = world.log.Messages(LogLevel.Info).ToList();
        Assert.Contains("Fetch encountered an error.", lines);
        Assert.Contains(lines, l => l.StartsWith("Fetch error: no answer from http://127.0.0.1:1/config", StringComparison.Ordinal));
        Assert.DoesNotContain(ServiceControl.BuiltInValuesLine, lines);
    }

    [Fact]
    public void A_failed_dependency_check_is_one_error_line_and_the_remote_values_are_applied_all_the_same()
    {
        using var world = WorldFetching(Values(new { adduration = "12" }));
        // Must be set before Start, which hands the current servicePlatform to the scene.
        world.servicePlatform = new FixedDependencies(DependencyStatus.UnavailablePermission);
        world.Start();

        world.WaitFor(() => world.log.Contains("key: adduration"), "the remote values to be applied");

        Assert.Equal(12f, GlobalVariable.timerad);
        Assert.Contains(world.log.Messages(LogLevel.Error), m => m.EndsWith("UnavailablePermission", StringComparison.Ordinal));
        // The failed check holds back messaging only; the spacing of 12 above, already within
        // range, was still applied unchanged.
        Assert.DoesNotContain("Messaging initialized", world.log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_push_token_reaches_the_attribution_service_on_the_main_thread_and_never_the_log()
    {
        using var world = new ServiceWorld().Start();

        world.WaitFor(() => world.attribution.token is not null, "the token to reach the attribution service");

        // The recorder notes the thread of the call. WaitFor runs the frames on the test's thread,
        // the same one that created the world, so equality means the token was handed over there.
        Assert.Equal(world.mainThread, world.attribution.thread);
        Assert.Equal(world.store.GetString(PushToken.StoreKey, ""), world.attribution.token);
        // Looks through entries of every level, not just the informational ones.
        Assert.DoesNotContain(world.log.Entries, e => e.Message.Contains(world.attribution.token!, StringComparison.Ordinal));
        Assert.Contains("Received a registration token", world.log.Messages(LogLevel.Info));
        // Also an assertion: the test fails if either step does not end within the world's
        // patience.
        world.WaitFor(() => world.log.Contains("SubscribeAsync completed") && world.log.Contains("RequestPermissionAsync completed"), "both set-up steps to end");
    }

    [Fact]
    public void A_topic_the_service_cannot_take_is_logged_with_its_error_code()
    {
        using var world = new ServiceWorld();
        // The settings take this text as a topic, so the refusal comes later, from the
        // subscription itself.
        world.settings = world.settings.With("pushTopic", "no spaces allowed", out _)!;
        world.Start();

        world.WaitFor(() => world.log.Contains("Error.InvalidTopicName: "), "the failed subscription's error to be logged");

        // The text must match the logged line to the letter, including its spelling.
        Assert.Contains("SubscribeAsync encounted an error.", world.log.Messages(LogLevel.Info));
        Assert.DoesNotContain("SubscribeAsync completed", world.log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Received_messages_are_written_to_the_log_line_by_line()
    {
        using var world = new ServiceWorld().Start();
        world.WaitFor(() => world.log.Contains("SubscribeAsync completed"), "the subscription");

        Drop(world.Inbox, "1.json", """
            { "topic": "com.trickleon.game", "from": "studio", "link": "https://trickleon.games/news",
              "notification": { "title": "New levels", "body": "The lake is open" }, "data": { "episode": "2" } }
            """);
        // A message without any fields logs just its heading, which makes that heading the last
        // line expected below.
        Drop(world.Inbox, "2.json", "{}");
        world.WaitFor(() => world.log.Messages(LogLevel.Info).Count(m => m == "Received a new message") == 2, "both messages");

        // The messages are written from the messaging thread while the frames go on writing lines of
        // their own (the remote configuration, the subscription), so only the messages' lines count.
        string[] messageLines = ["Received a new message", "title: ", "body: ", "from: ", "link: ", "data:", "  "];
        var lines = world.log.Messages(LogLevel.Info).Where(m => messageLines.Any(m.StartsWith)).ToList();
        Assert.Equal(["Received a new message", "title: New levels", "body: The lake is open", "from: studio",
            "link: https://trickleon.games/news", "data:", "  episode: 2", "Received a new message"], lines);
    }

    [Fact]
    public void A_huge_message_value_goes_into_the_log_cut_short()
    {
        using var world = new ServiceWorld().Start();
        world.WaitFor(() => world.log.Contains("SubscribeAsync completed"), "the subscription");
        var huge = new string('x', 100_000);

        // With two dollar signs only doubled braces insert a value, so the single braces stay part
        // of the JSON.
        Drop(world.Inbox, "1.json", $$"""{ "notification": { "title": "{{huge}}", "body": "" }, "data": { "blob": "{{huge}}" } }""");
        world.WaitFor(() => world.log.Contains("Received a new message"), "the message");
        // The heading is written before the data lines, so seeing it does not yet mean that the
        // blob line is there.
        world.WaitFor(() => world.log.Contains("  blob: "), "its data");

        var title = Assert.Single(world.log.Messages(LogLevel.Info), m => m.StartsWith("title: ", StringComparison.Ordinal));
        var blob = Assert.Single(world.log.Messages(LogLevel.Info), m => m.StartsWith("  blob: ", StringComparison.Ordinal));
        // Each value has 100,000 characters, so the ending must give that number less the part
        // that was kept.
        Assert.All(new[] { title, blob }, line => Assert.EndsWith($"… ({100_000 - LoggedText.MaximumLength} more characters)", line, StringComparison.Ordinal));
        // The extra 100 leaves room for the "  blob: " prefix and the note about the cut
        // characters.
        Assert.True(blob.Length < LoggedText.MaximumLength + 100, $"{blob.Length} characters logged");
    }

    /// <summary>Messages are dropped into the inbox finished, as the game asks: the inbox is looked at
    /// from a timer thread and would otherwise read a file half written.</summary>
    static void Drop(string inbox, string name, string json)
    {
        // The file is written under a .part name and then renamed within the same folder, so the
        // final name appears only with the complete content.
        var partial = Path.Combine(inbox, name + ".part");
        File.WriteAllText(partial, json);
        File.Move(partial, Path.Combine(inbox, name));
    }

    sealed class FixedDependencies(DependencyStatus status) : IServicePlatform
    {
        /// <summary>
        /// Task.Run completes the check on a pool thread, so the code awaiting it meets a result
        /// from off the main thread.
        /// </summary>
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => status);
    }
}
