/*
 * Checks that BrowserUrlOpener hands existing folders to its callback in normalised form and logs
 * a warning for others.
 */
using Trickleon.Platform;
using Trickleon.Platform.Services;

namespace Trickleon.Tests.Platform;

public class FolderOpeningTests
{
    [Fact]
    public void Only_folders_that_exist_are_shown_and_by_their_full_path()
    {
        using var folder = new TempFolder();
        using var log = new LogRecorder();
        var shown = new List<string>();
        var opener = new BrowserUrlOpener(showFolder: shown.Add);

        opener.OpenFolder(folder.Path + "/.");
        opener.OpenFolder(folder.File("missing"));
        // The text after the semicolon must count as part of a folder name, giving the second of
        // the two warnings.
        opener.OpenFolder(folder.File("missing") + "; rm -rf ~");

        Assert.Equal([Path.GetFullPath(folder.Path)], shown);
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m => m.Contains("no such folder")));
    }
}
