/*
 * Checks the two ways a picture leaves the game: the share button of the win popup, and the space
 * key that saves a shot. Each test plays a headless world, triggers the capture, runs frames so
 * the file gets written, and then reads the PNG back from disk. The share tests start from
 * WinPopup and find their picture through SharedFile, one fixed path that every share overwrites.
 */
using System.Buffers.Binary;
using Trickleon.Platform;
using Trickleon.Tests.Game;
using Trickleon.UI;

namespace Trickleon.Tests.UI;

public class ShareTests
{
    static GameWorld WinPopup()
    {
        var world = new GameWorld(GameWorld.Returning(5, 5)).StartPlaying();
        world.controller.DoWin();
        world.host.Seconds(3.5f);
        return world;
    }

    static string SharedFile(GameWorld world) => Path.Combine(world.controller.imageCapturing!.cacheFolder, "shared img.png");

    /// <summary>Width, height, bit depth and colour type of a PNG file.</summary>
    static (int, int, byte, byte) Header(string file)
    {
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so width begins at byte 16. Its numbers are big-endian.
        var bytes = File.ReadAllBytes(file);
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)), bytes[24], bytes[25]);
    }

    [Fact]
    public void Sharing_writes_the_screen_as_an_rgb_picture_and_opens_the_share_sheet_with_its_words_each_time()
    {
        using var world = WinPopup();
        var sheet = world.host.Scene.FindObjectsOfType<ShareSheet>(includeInactive: true).Single();
        var shown = new List<string>();
        // The opener only records the folder it is asked to show, so no file browser starts.
        Trickleon.Services.Bridge.instance!.urlOpener = new Trickleon.Platform.Services.BrowserUrlOpener(showFolder: shown.Add);

        world.screens.winPopup!.OnClickButtonShare();
        Assert.True(world.screens.captureCanvas!.activeSelf);
        world.host.Seconds(0.1f);

        Assert.Equal((720, 1280, (byte)8, (byte)2), Header(SharedFile(world)));
        Assert.True(sheet.gameObject.activeSelf);
        Assert.Equal(SharedFile(world), sheet.picture!.file);
        Assert.Equal(("Trickleon", "Get for free now!", "Mastrelli would be proud of you!"), (sheet.titleText!.text, sheet.subjectText!.text, sheet.messageText!.text));

        sheet.OnClose();
        // With the first picture gone, the file's return proves that the second share wrote it
        // again.
        File.Delete(SharedFile(world));
        world.screens.winPopup.OnClickButtonShare();
        world.host.Seconds(0.1f);
        Assert.True(File.Exists(SharedFile(world)));
        Assert.Equal(2, world.log.Messages(LogLevel.Info).Count(m => m == SharedFile(world)));
        // Both shares use the same path, so the version is what tells the new picture from the
        // old.
        Assert.Equal(2, sheet.picture.version);

        sheet.OnClickOpenFolder();
        Assert.Equal([Path.GetFullPath(world.controller.imageCapturing!.cacheFolder)], shown);
        world.screens.winPopup.OnClose();
        Assert.False(world.screens.captureCanvas.activeSelf);
    }

    /// <summary>
    /// Each row puts one side at 63, one below the limit, and leaves the other large enough.
    /// </summary>
    [Theory]
    [InlineData(63, 1280)]
    [InlineData(720, 63)]
    public void A_capture_smaller_than_64_pixels_either_way_writes_nothing_and_shares_nothing(float width, float height)
    {
        using var world = WinPopup();

        world.controller.imageCapturing!.TakeLevelScreenshot(new Rect(0, 0, width, height));
        world.host.Seconds(0.1f);

        Assert.False(File.Exists(SharedFile(world)));
        Assert.DoesNotContain(world.host.Scene.FindObjectsOfType<ShareSheet>(), s => s.gameObject.activeSelf);
    }

    [Fact]
    public void Space_saves_a_shot_at_twice_the_screen_s_resolution_named_after_the_game_time()
    {
        using var world = new GameWorld().Start();
        using var shots = new TempFolder();
        world.host.Scene.FindObjectsOfType<screenshot>().Single().folder = shots.Path;
        world.host.Seconds(1f);

        world.host.Tap(Key.Space);
        world.host.Frame();

        var file = Assert.Single(Directory.GetFiles(shots.Path));
        // The key is tapped after one second of play; further digits may follow because frame
        // times add up inexactly.
        Assert.Matches(@"^shot_1\.0\d*\.png$", Path.GetFileName(file));
        Assert.Equal((1440, 2560, (byte)8, (byte)2), Header(file));
    }
}
