/*
 * Runs the cross promotion from an advert list to the panel a player taps, with videos served by a
 * TestHttpServer. Update hands a list to InitCrossAds and runs a frame, downloads then go on while
 * WaitForSaves or WaitFor waits for log lines, and the tests read the outcome from the records in
 * the store, the cache files in the folder and the log. Records are keyed by position in the list
 * from 0, cache files by the advert's ID. The panel tests that need an advert start from
 * CachedWorld.
 */
using System.Numerics;
using System.Text;
using Trickleon.Platform;
using Trickleon.Platform.Services;
using Trickleon.Services;

namespace Trickleon.Tests.Services;

public sealed class CrossPromotionTests : IDisposable
{
    readonly TestHttpServer server = new();
    static readonly byte[] VideoA = Encoding.ASCII.GetBytes("video of game A");
    static readonly byte[] VideoB = Encoding.ASCII.GetBytes("video of game B, longer");

    public CrossPromotionTests()
    {
        server.Answer("/a.mp4", new TestHttpServer.Reply(200, VideoA, "video/mp4"));
        server.Answer("/b.mp4", new TestHttpServer.Reply(200, VideoB, "video/mp4"));
    }

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Records are separated by semicolons and hold ID, video address, game link and name,
    /// separated by dashes.
    /// </summary>
    string TwoGames => $"1-{server.Url("/a.mp4")}-https://example.org/a-Game A;2-{server.Url("/b.mp4")}-https://example.org/b-Game B";

    static void Update(ServiceWorld world, string list)
    {
        world.cross.InitCrossAds(list);
        world.host.Frame();
    }

    /// <summary>
    /// The count runs from the start of the world's log, so a test that saves twice has to ask for
    /// the total, not the increase.
    /// </summary>
    static void WaitForSaves(ServiceWorld world, int saves) =>
        world.WaitFor(() => world.log.Messages(LogLevel.Info).Count(m => m == "File Saved!") == saves, $"{saves} saved videos");

    [Fact]
    public void A_list_of_two_is_downloaded_one_after_the_other_cached_and_recorded_and_the_next_run_downloads_nothing()
    {
        var store = new MemoryKeyValueStore();
        using var folder = new TempFolder();
        // This block closes the first world before the second opens the same store and folder, as
        // a restart of the game would.
        using (var world = new ServiceWorld(store, folder).Start())
        {
            Update(world, TwoGames);
            Assert.Equal(1, world.log.Messages(LogLevel.Info).Count(m => m.StartsWith("Downloading!", StringComparison.Ordinal)));
            WaitForSaves(world, 2);
            var order = world.log.Messages(LogLevel.Info).Where(m => m.StartsWith("Downloading!", StringComparison.Ordinal) || m == "File Saved!");
            Assert.Equal(["Downloading!" + server.Url("/a.mp4"), "File Saved!", "Downloading!" + server.Url("/b.mp4"), "File Saved!"], order);

            Assert.Equal(2, store.GetInt(QXcrossinstall.CrossTotalKey, 0));
            // The whole text is compared, which fixes the field names and their order in stored
            // records.
            Assert.Equal($$"""{"ID":1,"GameUrl":"https://example.org/a","videoUrl":"{{server.Url("/a.mp4")}}","NameGame":"Game A"}""", store.GetString("adsInfor0", ""));
            Assert.Contains("\"ID\":2", store.GetString("adsInfor1", ""));
            Assert.Equal(VideoA, File.ReadAllBytes(folder.File("cache1.mp4")));
            Assert.Equal(VideoB, File.ReadAllBytes(folder.File("cache2.mp4")));
        }

        using var again = new ServiceWorld(store, folder).Start();
        Update(again, TwoGames);
        again.host.Frames(4);

        Assert.DoesNotContain(again.log.Messages(LogLevel.Info), m => m.StartsWith("Downloading!", StringComparison.Ordinal));
        Assert.Equal(1, server.Hits("/a.mp4"));
    }

    /// <summary>
    /// Each case fails in its own way: no answer set up for the path, a 500 status, a body cut
    /// after 1000 of 4000 bytes, a reply held past the client's timeout, and a refused connection.
    /// </summary>
    [Theory]
    [InlineData("/missing.mp4")]
    [InlineData("/broken.mp4")]
    [InlineData("/cut.mp4")]
    [InlineData("/slow.mp4")]
    [InlineData("refused")]
    public void A_failed_download_keeps_the_earlier_record_and_video_of_its_position(string path)
    {
        var hold = new TaskCompletionSource();
        server.Answer("/broken.mp4", TestHttpServer.Reply.Text("oops", 500));
        server.Answer("/cut.mp4", new TestHttpServer.Reply(200, new byte[4000]) { CutAfter = 1000 });
        server.Answer("/slow.mp4", new TestHttpServer.Reply(200, VideoB) { Hold = hold.Task });
        using var world = new ServiceWorld();
        world.web.Dispose();
        // Gives up after 500 ms, which is what makes the held reply of slow.mp4 fail; the patient
        // client serves the first download.
        var impatient = new HttpClient { Timeout = TimeSpan.FromMilliseconds(500) };
        using var patient = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
        world.Start();
        world.cross.web = patient;
        Update(world, $"1-{server.Url("/a.mp4")}-https://example.org/a-Game A");
        WaitForSaves(world, 1);
        var earlier = world.store.GetString("adsInfor0", "");
        // Only the failing download is hurried, so a busy machine cannot fail the first one.
        world.cross.web = impatient;

        var address = path == "refused" ? TestHttpServer.RefusingUrl("/c.mp4") : server.Url(path);
        // A new ID at the same position 0: success would overwrite adsInfor0 and write cache3.mp4,
        // so both are checked below.
        Update(world, $"3-{address}-https://example.org/c-Game C");
        world.WaitFor(() => world.log.Messages(LogLevel.Error).Any(m => m.StartsWith("download error", StringComparison.Ordinal)), "the download to fail");
        // Releases the held reply only after the client has given up; sooner, the slow case could
        // succeed.
        hold.SetResult();
        impatient.Dispose();

        Assert.Equal(earlier, world.store.GetString("adsInfor0", ""));
        Assert.Equal(VideoA, File.ReadAllBytes(world.folder.File("cache1.mp4")));
        Assert.False(File.Exists(world.folder.File("cache3.mp4")));
    }

    /// <summary>
    /// The trailing semicolon opens an empty second record, three fields are one short, and
    /// 99999999999 does not fit an int, whose largest value is 2147483647.
    /// </summary>
    [Theory]
    [InlineData("1-v-l-n;", "record 2")]
    [InlineData("1-v-l", "3 of the 4")]
    [InlineData("one-v-l-n", "not a whole number")]
    [InlineData("99999999999-v-l-n", "not a whole number")]
    public void A_bad_list_is_refused_whole_and_the_stored_adverts_stay(string list, string reason)
    {
        using var world = new ServiceWorld().Start();
        // An earlier advert with ID 5 is planted so that a partly applied list would show. In the
        // first case record 1 is valid by itself, yet must not be stored.
        world.store.SetInt(QXcrossinstall.CrossTotalKey, 1);
        world.store.SetString("adsInfor0", """{"ID":5,"GameUrl":"g","videoUrl":"v","NameGame":"n"}""");

        Update(world, list);

        Assert.Contains(world.log.Messages(LogLevel.Error), m => m.Contains(reason, StringComparison.Ordinal));
        Assert.Equal(1, world.store.GetInt(QXcrossinstall.CrossTotalKey, 0));
        Assert.Contains("\"ID\":5", world.store.GetString("adsInfor0", ""));
        Assert.DoesNotContain(world.log.Messages(LogLevel.Info), m => m.StartsWith("Downloading!", StringComparison.Ordinal));
    }

    /// <summary>
    /// With web addresses, these cases expect a field to end only where the next address begins or,
    /// after the link, at the last dash: my-game-Game A gives a link ending in my-game and the name
    /// Game A. Fields that are not addresses are split at each dash and those after the fourth are
    /// ignored, so Name-more-fields reads as Name. The scheme is recognised in capitals too.
    /// </summary>
    [Theory]
    [InlineData("4-https://cdn.example.org/my-video.mp4-https://store.example.org/g-Name", "https://cdn.example.org/my-video.mp4", "https://store.example.org/g", "Name")]
    [InlineData("4-https://cdn.example.org/v.mp4-https://store.example.org/my-game-Game A", "https://cdn.example.org/v.mp4", "https://store.example.org/my-game", "Game A")]
    [InlineData("4-http://a-b.example/v-1.mp4-HTTP://s.example/x-y-z-Big Game", "http://a-b.example/v-1.mp4", "HTTP://s.example/x-y-z", "Big Game")]
    [InlineData("4-https://cdn.example.org/v.mp4-https://store.example.org/g-Name", "https://cdn.example.org/v.mp4", "https://store.example.org/g", "Name")]
    [InlineData("4-v-l-Name-more-fields", "v", "l", "Name")]
    public void Addresses_with_dashes_stay_whole_and_lists_of_plain_fields_read_as_before(string record, string video, string link, string name)
    {
        var read = Assert.Single(CrossAdsList.Parse(record));

        Assert.Equal((4, video, link, name), (read.ID, read.videoUrl, read.GameUrl, read.NameGame));
    }

    [Fact]
    public void A_list_of_two_thousand_takes_the_first_few_and_downloads_them_one_at_a_time()
    {
        using var world = new ServiceWorld().Start();
        var list = string.Join(";", Enumerable.Range(1, 2000).Select(i => $"{i}-{server.Url(i % 2 == 0 ? "/a.mp4" : "/b.mp4")}-https://example.org/{i}-Game {i}"));

        Update(world, list);
        WaitForSaves(world, QXcrossinstall.MaxAdverts);
        // Further frames give an advert beyond the limit the chance to start, which the counts
        // below would show.
        world.host.Frames(8);

        Assert.Equal(QXcrossinstall.MaxAdverts, world.store.GetInt(QXcrossinstall.CrossTotalKey, 0));
        Assert.Equal(QXcrossinstall.MaxAdverts, server.Hits("/a.mp4") + server.Hits("/b.mp4"));
        Assert.Equal(QXcrossinstall.MaxAdverts, Directory.GetFiles(world.folder.Path, "cache*.mp4").Length);
        var lines = world.log.Messages(LogLevel.Info).Where(m => m.StartsWith("Downloading!", StringComparison.Ordinal) || m == "File Saved!").ToList();
        // Expects start, save, start, save: even places must be starts. Two downloads side by side
        // would put two starts in a row.
        Assert.Equal(Enumerable.Range(0, lines.Count).Select(i => i % 2 == 0), lines.Select(l => l.StartsWith("Downloading!", StringComparison.Ordinal)));
        Assert.Contains(world.log.Messages(LogLevel.Info), m => m.Contains("2000 adverts", StringComparison.Ordinal));
    }

    /// <summary>
    /// With the length announced, the size is known before the body; without it, the limit can only
    /// be noticed while the bytes arrive. Both must end in the same refusal.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_larger_than_allowed_is_refused_in_the_log_and_nothing_of_it_is_kept(bool announced)
    {
        server.Answer("/c.mp4", new TestHttpServer.Reply(200, new byte[4000]) { AnnounceLength = announced });
        using var world = new ServiceWorld().Start();
        world.cross.maxVideoBytes = 1000;

        Update(world, $"3-{server.Url("/c.mp4")}-https://example.org/c-Game C");
        world.WaitFor(() => world.log.Messages(LogLevel.Error).Any(m => m.StartsWith("download error", StringComparison.Ordinal)), "the download to fail");

        Assert.Contains("larger than the 1000 bytes the game takes", world.log.Messages(LogLevel.Error).Single(m => m.StartsWith("download error", StringComparison.Ordinal)), StringComparison.Ordinal);
        // The pattern has no extension, so a partly written file under another ending is caught
        // too.
        Assert.Empty(Directory.GetFiles(world.folder.Path, "cache3*"));
        Assert.Equal("", world.store.GetString("adsInfor0", ""));
    }

    [Fact]
    public void A_stored_record_that_is_not_json_reads_as_absent_and_is_fetched_again()
    {
        using var world = new ServiceWorld().Start();
        world.store.SetString("adsInfor0", "{not json");
        // The video is already in place, so it is the unreadable record alone that causes the new
        // download.
        File.WriteAllBytes(world.folder.File("cache1.mp4"), VideoA);

        Update(world, $"1-{server.Url("/a.mp4")}-https://example.org/a-Game A");
        WaitForSaves(world, 1);

        Assert.Contains("cant load Ads infor", world.log.Messages(LogLevel.Error));
        Assert.Contains("\"ID\":1", world.store.GetString("adsInfor0", ""));
    }

    [Theory]
    [InlineData(-7, "cache-7.mp4")]
    [InlineData(int.MaxValue, "cache2147483647.mp4")]
    public void A_cache_file_stays_in_the_data_folder_whatever_the_identifier(int id, string name)
    {
        using var world = new ServiceWorld().Start();

        var path = world.cross.GetCachePath(new AdsInfor(id, "v", "g", "n"));

        // GetFullPath resolves relative parts on both sides, so the comparison is about the real
        // location and not the spelling of the path.
        Assert.Equal(Path.GetFullPath(world.folder.File(name)), Path.GetFullPath(path));
    }

    [Fact]
    public void Without_a_cached_advert_the_panel_is_placed_but_its_screen_stays_hidden()
    {
        using var world = new ServiceWorld().Start();
        var (_, slot) = BridgeTests.Slot(world.host.Scene, null);

        slot.ShowCrossAds();
        world.host.Seconds(2f);

        Assert.True(world.cross.crossAdsPrefab!.gameObject.activeInHierarchy);
        Assert.Same(slot.container!.transform, world.cross.crossAdsPrefab.transform.parent);
        Assert.False(world.cross.tv!.activeSelf);
    }

    [Fact]
    public void The_screen_appears_half_a_second_after_a_slot_asks_and_is_whole_a_third_of_a_second_later_with_the_name()
    {
        using var world = CachedWorld();
        var (_, slot) = BridgeTests.Slot(world.host.Scene, null);

        slot.ShowCrossAds();
        world.host.Frame();
        Assert.False(world.cross.tv!.activeSelf);
        // The delay is over here; the growing and fading then take a third of a second, so they
        // end at about 0.83 s, before the checks at about 1 s.
        world.host.Seconds(0.5f);
        Assert.True(world.cross.tv.activeSelf);
        world.host.Seconds(0.5f);

        Assert.Equal(Vector3.One, world.cross.tv.transform.localScale);
        Assert.Equal(1f, world.cross.tvcg!.alpha);
        Assert.Equal("Game A", world.cross.txtShowName!.text);
        Assert.True(world.cross.crossAdsPrefab!.stillCard!.activeSelf);
        Assert.Equal("Game A", world.cross.crossAdsPrefab.stillName!.text);
    }

    [Fact]
    public void Showing_the_panel_five_times_and_tapping_once_opens_the_game_once()
    {
        using var world = CachedWorld();
        var (_, slot) = BridgeTests.Slot(world.host.Scene, null);
        // If each showing added a tap handler of its own, one tap would open the link five times.
        for (var i = 0; i < 5; i++) slot.ShowCrossAds();
        world.host.Seconds(1f);

        world.cross.crossAdsPrefab!.ClickCross();

        Assert.Equal(["https://example.org/a"], world.opened.Select(u => u.OriginalString));
    }

    [Fact]
    public void Without_a_network_a_tap_says_so_on_the_panel_instead()
    {
        using var world = CachedWorld();
        var (_, slot) = BridgeTests.Slot(world.host.Scene, null);
        slot.ShowCrossAds();
        world.host.Seconds(1f);
        // Switched off only now, after the advert is cached and shown, so the tap is the first
        // step to meet the missing network.
        world.network.IsReachable = false;

        world.cross.crossAdsPrefab!.ClickCross();

        Assert.Empty(world.opened);
        Assert.Equal(QXcrossinstall.NoNetworkText, world.cross.txtShowName!.text);
    }

    /// <summary>
    /// Returns a started world whose only advert, Game A, is recorded and cached; the caller
    /// disposes it.
    /// </summary>
    ServiceWorld CachedWorld()
    {
        var world = new ServiceWorld().Start();
        Update(world, $"1-{server.Url("/a.mp4")}-https://example.org/a-Game A");
        WaitForSaves(world, 1);
        return world;
    }
}
