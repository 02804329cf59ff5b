namespace Trickleon.Platform;

/// <summary>The shell of a game without a window: it notes what it was asked to open, and that it
/// was asked to close, in the log and in its lists.</summary>
public sealed class HeadlessShell : PlatformShell
{
    public List<Uri> OpenedAddresses { get; } = [];
    public List<string> ShownFolders { get; } = [];
    public bool QuitAsked { get; private set; }

    protected override bool Launch(Uri address)
    {
        OpenedAddresses.Add(address);
        Log.Info($"open {address}");
        return true;
    }

    protected override bool Show(string folder)
    {
        ShownFolders.Add(folder);
        Log.Info($"show folder {folder}");
        return true;
    }

    protected override void Close() => QuitAsked = true;
}
