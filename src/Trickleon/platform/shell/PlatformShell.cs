namespace Trickleon.Platform;

/// <summary>
/// What the game asks of the system around it: to open a web page in the player's browser, to
/// show a folder, and to close the game. Only http and https addresses are opened and only
/// folders that exist are shown; anything else is refused with a line in the log, so that no
/// setting or downloaded value can make the game launch a program.
/// </summary>
public abstract class PlatformShell
{
    public bool OpenURL(string address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            Log.Warning($"not opened, not a web address: '{address}'");
            return false;
        }
        return Launch(uri);
    }

    public bool OpenFolder(string path)
    {
        var full = Path.GetFullPath(path);
        if (!Directory.Exists(full))
        {
            Log.Warning($"not opened, no such folder: '{path}'");
            return false;
        }
        return Show(full);
    }

    public void Quit() => Close();

    /// <summary>Whether <paramref name="address"/> is an absolute http or https address.</summary>
    public static bool IsWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Opens a checked web address.</summary>
    protected abstract bool Launch(Uri address);

    /// <summary>Shows a folder that exists, given by its full path.</summary>
    protected abstract bool Show(string folder);

    protected abstract void Close();
}
