using System.Diagnostics;

namespace Trickleon.Platform.Services;

/// <summary>
/// Opens web addresses in the platform's browser: the address goes to the platform's opener
/// ("xdg-open", "open", or the shell on Windows) as one argument, never through a command line.
/// Anything but an http or https address is refused with a line in the log, and so is a folder
/// that does not exist.
/// </summary>
public sealed class BrowserUrlOpener(Action<Uri>? launch = null, Action<string>? showFolder = null) : IUrlOpener
{
    readonly Action<Uri> launch = launch ?? StartBrowser;
    readonly Action<string> showFolder = showFolder ?? StartFileBrowser;

    public bool OpenURL(string url)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            Log.Warning($"Not opening '{url}': only http and https addresses are opened.");
            return false;
        }
        return Start(() => launch(address), $"The browser could not be started for {address}");
    }

    public void OpenFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!Directory.Exists(full))
        {
            Log.Warning($"Not opening '{folder}': there is no such folder.");
            return;
        }
        Start(() => showFolder(full), $"The file browser could not be started for {full}");
    }

    /// <summary>Runs a launch; a launcher that is missing or fails is a line in the log, not a crash.</summary>
    static bool Start(Action launching, string failure)
    {
        try
        {
            launching();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"{failure}: {e.Message}");
            return false;
        }
    }

    static void StartFileBrowser(string folder)
    {
        var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer.exe" : Opener) { UseShellExecute = false, ArgumentList = { folder } };
        using var process = Process.Start(start);
    }

    static void StartBrowser(Uri address)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(Opener) { UseShellExecute = false, ArgumentList = { address.AbsoluteUri } };
        using var process = Process.Start(start);
    }

    /// <summary>The desktop's own opener of addresses and folders, outside Windows.</summary>
    static string Opener => OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
