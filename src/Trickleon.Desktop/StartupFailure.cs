using System.Net.Sockets;

namespace Trickleon.Desktop;

/// <summary>
/// Says in one line why the game window could not open and how to run it anyway, instead of a
/// stack trace: on a server or in CI there is often no display and no OpenGL. A DISPLAY that names
/// no X server counts as none: the window system would otherwise fall back to drawing off screen,
/// and the game would run unseen.
/// </summary>
public static class StartupFailure
{
    public const string VirtualDisplayHint = "to run without a screen, use a virtual display: xvfb-run -a dotnet run --project src/Trickleon.Desktop";
    const int XServerBasePort = 6000;
    const string XSocketFolder = "/tmp/.X11-unix/X";
    static readonly TimeSpan ConnectWait = TimeSpan.FromSeconds(5);

    /// <summary>On Linux, the reason there is surely no display to open a window on, or null.</summary>
    public static string? MissingDisplay() => MissingDisplay(Environment.GetEnvironmentVariable);

    /// <summary>The same, reading the environment through <paramref name="environment"/>.</summary>
    public static string? MissingDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        bool Has(string variable) => !string.IsNullOrEmpty(environment(variable));
        if (Has("WAYLAND_DISPLAY") || Has("SDL_VIDEODRIVER")) return null;
        if (!Has("DISPLAY")) return $"no display: neither DISPLAY nor WAYLAND_DISPLAY is set; {VirtualDisplayHint}";
        var display = environment("DISPLAY")!;
        return XServerAnswers(display) ? null : $"no display: no X server answers at DISPLAY={display}; {VirtualDisplayHint}";
    }

    public static string Describe(Exception e) =>
        $"the game window could not be opened ({FirstLine(e.Message)}): it needs a display with OpenGL 3, which Mesa's software renderer provides; {VirtualDisplayHint}";

    /// <summary>Whether something listens where an X display name points: "[host]:number[.screen]",
    /// a local socket (in the file system or the abstract namespace) without a host, TCP port 6000 +
    /// number with one. A name of another form is given the benefit of the doubt.</summary>
    static bool XServerAnswers(string display)
    {
        var colon = display.LastIndexOf(':');
        var numberText = colon < 0 ? "" : display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, out var number) || number < 0) return true;
        var host = display[..colon];
        if (host.Length == 0 || host == "unix")
            return Connects(new UnixDomainSocketEndPoint(XSocketFolder + number), ProtocolType.Unspecified)
                || Connects(new UnixDomainSocketEndPoint("\0" + XSocketFolder + number), ProtocolType.Unspecified);
        return Connects(new System.Net.DnsEndPoint(host, XServerBasePort + number), ProtocolType.Tcp);
    }

    /// <summary>A local socket answers at once, so it is asked without a timer; a host over the network is given a while.</summary>
    static bool Connects(System.Net.EndPoint where, ProtocolType protocol)
    {
        var local = where is UnixDomainSocketEndPoint;
        using var socket = local ? new Socket(AddressFamily.Unix, SocketType.Stream, protocol) : new Socket(SocketType.Stream, protocol);
        try
        {
            if (local) socket.Connect(where);
            else if (!socket.ConnectAsync(where).Wait(ConnectWait)) return false;
            return socket.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }

    static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return (end < 0 ? text : text[..end]).Trim().TrimEnd('.');
    }
}
