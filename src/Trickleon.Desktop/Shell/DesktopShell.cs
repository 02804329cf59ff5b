using System.Diagnostics;
using Trickleon.Platform;

namespace Trickleon.Desktop.Shell;

/// <summary>
/// Opens web pages and folders with the desktop's own opener (xdg-open, the Explorer, open), the
/// address or folder passed as one argument, never through a command line that a value could
/// break out of; and closes the game through the window.
/// </summary>
public sealed class DesktopShell(Action quit) : PlatformShell
{
    protected override bool Launch(Uri address) => Run(address.AbsoluteUri);

    protected override bool Show(string folder) => Run(folder);

    protected override void Close() => quit();

    static bool Run(string target)
    {
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(target);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not open {target}: {e.Message}");
            return false;
        }
    }

    static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
