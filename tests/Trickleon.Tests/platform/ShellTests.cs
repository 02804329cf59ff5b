/*
 * Checks which addresses and folders the headless shell accepts, by its return values, its
 * recorded calls and its log.
 */
using Trickleon.Platform;

namespace Trickleon.Tests.Platform;

public class ShellTests
{
    /// <summary>
    /// An address needs an http or https scheme: "example.org" has none and is refused, and so is
    /// "--help", which a launched program could take as an option.
    /// </summary>
    [Theory]
    [InlineData("https://www.example.org/page?x=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string address, bool opened)
    {
        using var log = new LogRecorder();
        var shell = new HeadlessShell();

        Assert.Equal(opened, shell.OpenURL(address));

        // A refusal must also leave nothing in the record of opened addresses.
        Assert.Equal(opened ? 1 : 0, shell.OpenedAddresses.Count);
        Assert.Equal(!opened, log.Contains("not a web address"));
    }

    [Fact]
    public void Only_folders_that_exist_are_shown_and_by_their_full_path()
    {
        using var folder = new TempFolder();
        var shell = new HeadlessShell();

        Assert.True(shell.OpenFolder(folder.Path + "/."));
        Assert.False(shell.OpenFolder(folder.File("missing")));
        // The whole string is one folder name, which does not exist.
        Assert.False(shell.OpenFolder(folder.File("missing") + "; rm -rf ~"));

        Assert.Equal([Path.GetFullPath(folder.Path)], shell.ShownFolders);
    }
}
