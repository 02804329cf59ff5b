/*
 * Exercises the desktop services one by one against real files: the analytics log, the browser
 * opener, the settings loader, the raw frame reader, the ffmpeg search, the push token, the
 * message inbox and the command line. The tests share no state; each makes the folder, store or
 * log recorder it needs and drops it at the end. Where warnings matter, the LogRecorder is made
 * before the call that should log them, and its messages are then counted or searched by their
 * text.
 */
using System.Collections;
using System.Text.Json;
using Trickleon.Desktop;
using Trickleon.Platform;
using Trickleon.Platform.Services;
using Trickleon.Tools;

namespace Trickleon.Tests.Services;

public sealed class DesktopServiceTests
{
    [Fact]
    public void Analytics_events_are_whole_json_lines_with_time_name_and_parameters_in_order_even_from_many_threads()
    {
        using var folder = new TempFolder();
        var analytics = new JsonLinesAnalytics(folder.File(JsonLinesAnalytics.FileName));

        // The calls race on one file. The quote inside a"b must be escaped to keep a line
        // parseable, and the distinct value i lets each call be traced to its line afterwards.
        Parallel.For(0, 200, i => analytics.LogEvent("ad_impression", AnalyticsParameter.Of("ad_platform", "a\"b"), AnalyticsParameter.Of("value", i)));

        var lines = File.ReadAllLines(analytics.Path);
        Assert.Equal(200, lines.Length);
        foreach (var line in lines)
        {
            using var json = JsonDocument.Parse(line);
            Assert.Equal(["time", "name", "parameters"], json.RootElement.EnumerateObject().Select(p => p.Name));
            // Comparing DateTime values ignores their kind, so the time must be written as UTC. A
            // local time would miss the one-minute window wherever the zone is not UTC.
            Assert.InRange(json.RootElement.GetProperty("time").GetDateTime(), DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
            Assert.Equal(["ad_platform", "value"], json.RootElement.GetProperty("parameters").EnumerateObject().Select(p => p.Name));
            Assert.Equal("a\"b", json.RootElement.GetProperty("parameters").GetProperty("ad_platform").GetString());
        }
        // Threads finish in no fixed order, so the values are sorted first. Getting exactly 0 to
        // 199 shows that no event was lost or written twice.
        Assert.Equal(Enumerable.Range(0, 200), lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("parameters").GetProperty("value").GetInt32()).Order());
    }

    /// <summary>
    /// The scheme decides, not whether the text parses: on Unix, .NET reads /relative/path as an
    /// absolute file address. Surrounding blanks and a scheme in capitals are accepted.
    /// </summary>
    [Theory]
    [InlineData("https://trickleon.games/privacy", true)]
    [InlineData("http://127.0.0.1:8080/a", true)]
    [InlineData("  HTTPS://Example.org/x  ", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org/a", false)]
    [InlineData("example.org/a", false)]
    [InlineData("/relative/path", false)]
    [InlineData("", false)]
    [InlineData("--help", false)]
    public void Only_http_and_https_addresses_are_opened_and_anything_else_is_refused_in_the_log(string url, bool opens)
    {
        using var log = new LogRecorder();
        var opened = new List<Uri>();

        // The opener is handed a delegate, so the list receives the address and no browser starts.
        new BrowserUrlOpener(opened.Add).OpenURL(url);

        Assert.Equal(opens ? 1 : 0, opened.Count);
        Assert.Equal(opens ? 0 : 1, log.Messages(LogLevel.Warning).Count(m => m.StartsWith("Not opening", StringComparison.Ordinal)));
    }

    [Fact]
    public void Settings_come_from_the_file_then_the_environment_then_the_command_line_and_bad_ones_are_named()
    {
        using var folder = new TempFolder();
        using var log = new LogRecorder();
        File.WriteAllText(folder.File(ServiceSettingsLoader.FileName), """
            { "remoteConfigUrl": "http://file.example/c.json", "storeUrl": "https://file.example/store", "pushTopic": "from-file",
              "rewardedVideoSeconds": "zero", "noSuchSetting": "x" }
            """);
        // Load is handed its environment as a dictionary, so the variables of the machine running
        // the test play no part. Both entries also stand in the file, which shows that the
        // environment wins over it.
        IDictionary environment = new Hashtable { ["TRICKLEON_STORE_URL"] = "https://env.example/store", ["TRICKLEON_PUSH_TOPIC"] = "from-env" };

        var settings = ServiceSettingsLoader.Load(folder.Path, environment, "http://cli.example/c.json");

        Assert.Equal("http://cli.example/c.json", settings.RemoteConfigUrl);
        Assert.Equal("https://env.example/store", settings.StoreUrl);
        Assert.Equal("from-env", settings.PushTopic);
        Assert.Equal(ServiceSettings.Defaults.RewardedVideoLength, settings.RewardedVideoLength);
        // The two are "zero", which is no number, and noSuchSetting, which is no known name.
        // Neither stops the other settings from loading.
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m => m.StartsWith("Setting ignored", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The values sit far outside, just outside or off the number line. 3000000 seconds is
    /// 3,000,000,000 milliseconds, more than an int holds, and 1e300 seconds is more than a
    /// TimeSpan holds, so the range must be checked before any conversion.
    /// </summary>
    [Theory]
    [InlineData("downloadTimeoutSeconds", "3000000", "1 to 3600")]
    [InlineData("downloadTimeoutSeconds", "1e300", "1 to 3600")]
    [InlineData("remoteConfigWaitSeconds", "1e300", "0.1 to 600")]
    [InlineData("messagePollSeconds", "1e300", "0.1 to 3600")]
    [InlineData("messagePollSeconds", "0.000001", "0.1 to 3600")]
    [InlineData("rewardedVideoSeconds", "1e300", "1 to 300")]
    [InlineData("rewardedVideoSeconds", "NaN", "1 to 300")]
    [InlineData("downloadTimeoutSeconds", "Infinity", "1 to 3600")]
    public void A_number_of_seconds_out_of_its_range_is_left_out_with_one_line_naming_the_setting_and_the_range(string name, string value, string range)
    {
        using var folder = new TempFolder();
        using var log = new LogRecorder();
        // The value is written as a JSON string because NaN and Infinity are not JSON numbers.
        // With two dollar signs, single braces stay literal and double ones are filled in.
        File.WriteAllText(folder.File(ServiceSettingsLoader.FileName), $$"""{ "{{name}}": "{{value}}" }""");
        IDictionary environment = new Hashtable { [ServiceSettings.EnvironmentName(name)] = value };

        var settings = ServiceSettingsLoader.Load(folder.Path, environment, null);
        // Building the services from the loaded settings shows that no refused number reaches a
        // constructor that would throw on it.
        using var services = PlatformServices.ForDesktop(settings, folder.Path, new MemoryKeyValueStore());

        var defaults = ServiceSettings.Defaults;
        Assert.Equal((defaults.DownloadTimeout, defaults.RemoteConfigWait, defaults.MessagePollInterval, defaults.RewardedVideoLength),
            (settings.DownloadTimeout, settings.RemoteConfigWait, settings.MessagePollInterval, settings.RewardedVideoLength));
        var warnings = log.Messages(LogLevel.Warning).Where(m => m.Contains(name, StringComparison.Ordinal)).ToArray();
        // The same bad value came in twice, from the file and from the environment, and each
        // source gets its own line. Both must use the setting's own spelling, though the variable
        // is spelled differently.
        Assert.Equal(2, warnings.Length);
        Assert.All(warnings, w => Assert.Contains(range, w, StringComparison.Ordinal));
    }

    [Fact]
    public void A_settings_file_that_is_not_json_is_named_in_the_log_and_the_defaults_stand()
    {
        using var folder = new TempFolder();
        using var log = new LogRecorder();
        File.WriteAllText(folder.File(ServiceSettingsLoader.FileName), "remoteConfigUrl = x");

        // Load must return here and not throw, so that a broken file cannot stop the program from
        // starting.
        var settings = ServiceSettingsLoader.Load(folder.Path, new Hashtable(), null);

        Assert.Equal("", settings.RemoteConfigUrl);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(ServiceSettingsLoader.FileName, StringComparison.Ordinal));
    }

    /// <summary>
    /// A 2 by 2 picture takes 16 bytes, four for each pixel. So 40 bytes give two frames, and the 8
    /// left over must not be painted.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(16, 1)]
    [InlineData(40, 2)]
    [InlineData(48, 3)]
    public void Raw_video_pictures_are_painted_frame_by_frame_and_a_frame_cut_short_is_left_out(int bytes, int frames)
    {
        var texture = new RenderTexture(2, 2);
        // Each byte holds its own position, so the first byte of a picture tells which frame it
        // came from.
        var stream = new MemoryStream(Enumerable.Range(0, bytes).Select(i => (byte)i).ToArray());

        Assert.Equal(frames, RawFrameReader.Pump(stream, texture));

        Assert.Equal(frames, texture.version);
        // With no frame painted there is no first byte to expect; the sum below would give -16.
        if (frames == 0) return;
        var picture = new byte[texture.ByteCount];
        texture.Read(picture);
        // The texture must hold the last whole frame: with 48 bytes that is the third, which
        // starts at byte (3 - 1) * 16 = 32.
        Assert.Equal((byte)((frames - 1) * 16), picture[0]);
    }

    [Fact]
    public void Ffmpeg_is_found_only_as_a_runnable_file_on_the_path()
    {
        using var notRunnable = new TempFolder();
        using var runnable = new TempFolder();
        File.WriteAllText(notRunnable.File("ffmpeg"), "");
        File.WriteAllText(runnable.File("ffmpeg"), "");
        // On Unix a newly written file has no execute permission, so this alone sets the two files
        // apart. The call is not supported on Windows.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(runnable.File("ffmpeg"), UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // The file that cannot be run comes first, so a search that stopped at the first matching
        // name would fail.
        var path = string.Join(Path.PathSeparator, notRunnable.Path, runnable.Path);

        Assert.Equal(runnable.File("ffmpeg"), FfmpegLocator.Find(path));
        Assert.Null(FfmpegLocator.Find(""));
    }

    [Fact]
    public void The_push_token_is_made_once_from_a_random_source_and_kept()
    {
        var store = new MemoryKeyValueStore();

        // The first call finds an empty store, makes a token and saves it. The second must read
        // that one back, while another store must lead to a different token.
        var first = PushToken.LoadOrCreate(store);

        Assert.Equal(first, PushToken.LoadOrCreate(store));
        Assert.NotEqual(first, PushToken.LoadOrCreate(new MemoryKeyValueStore()));
        Assert.True(first.Length >= 40);
    }

    [Fact]
    public async Task The_inbox_hands_on_messages_for_this_copy_and_its_topics_and_sets_unreadable_ones_aside()
    {
        using var folder = new TempFolder();
        using var log = new LogRecorder();
        // The hour between polls is far longer than the wait below, so the messages have to be
        // picked up without waiting for an interval to pass.
        using var messaging = new InboxMessaging(folder.Path, new MemoryKeyValueStore(), TimeSpan.FromHours(1));
        var received = new System.Collections.Concurrent.ConcurrentQueue<string>();
        messaging.MessageReceived += (_, e) => received.Enqueue(e.Message.From);
        File.WriteAllText(folder.File("a.json"), """{ "from": "direct" }""");
        File.WriteAllText(folder.File("b.json"), """{ "from": "news", "topic": "news" }""");
        File.WriteAllText(folder.File("c.json"), """{ "from": "other", "topic": "sales" }""");
        File.WriteAllText(folder.File("d.json"), """{ "from": 5 }""");

        await messaging.SubscribeAsync("news");

        // d.json comes last by name, so its renaming serves as the sign that the other files are
        // done. It is unreadable because its "from" is a number.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(folder.File("d.json.unreadable")), TimeSpan.FromSeconds(60)));
        Assert.Equal(["direct", "news"], received);
        // The message for the topic "sales", not subscribed to, is not handed on, yet its file is
        // gone too. Only the unreadable one stays.
        Assert.Equal(["d.json.unreadable"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("d.json", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("interstitial", AdvertPreview.Kind.Interstitial)]
    [InlineData("rewarded", AdvertPreview.Kind.Rewarded)]
    [InlineData("cross", AdvertPreview.Kind.Cross)]
    public void The_command_line_takes_a_remote_configuration_address_and_an_advert_to_show(string advert, AdvertPreview.Kind kind)
    {
        var options = CommandLine.Parse(["--remote-config", "http://127.0.0.1:9/c.json", "--show-advert", advert], out var error)!;

        Assert.Null(error);
        Assert.Equal("http://127.0.0.1:9/c.json", options.RemoteConfigUrl);
        Assert.Equal(kind, options.ShowAdvert);
        // A bad value yields no options at all, and the error names the option at fault.
        Assert.Null(CommandLine.Parse(["--show-advert", "popup"], out error));
        Assert.Contains("--show-advert", error);
    }
}
