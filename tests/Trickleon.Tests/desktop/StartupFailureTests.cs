/*
 * Checks the messages for a start that fails because no window can be opened. MissingDisplay gets
 * its environment as a function, so the cases never touch the real variables, and it returns null
 * when nothing is wrong. Its tests return early away from Linux. Describe is checked on a made-up
 * exception and needs no display.
 */
using System.Globalization;
using System.Net.Sockets;
using Trickleon.Desktop;

namespace Trickleon.Tests.Desktop;

public class StartupFailureTests
{
    /// <summary>
    /// Stands for the process environment: three names give the arguments, and any other name
    /// counts as unset.
    /// </summary>
    static Func<string, string?> Environment(string? display, string? wayland = null, string? driver = null) => name => name switch
    {
        "DISPLAY" => display,
        "WAYLAND_DISPLAY" => wayland,
        "SDL_VIDEODRIVER" => driver,
        _ => null,
    };

    /// <summary>
    /// Empty values count as unset. A dead X display is reported only if no Wayland display is
    /// named, and a chosen video driver needs neither.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("", "", "", "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(":59999", null, null, "no X server answers at DISPLAY=:59999")]
    [InlineData("unix:59998.0", null, null, "no X server answers at DISPLAY=unix:59998.0")]
    [InlineData(":59999", "wayland-0", null, null)]
    [InlineData(null, null, "offscreen", null)]
    public void Says_there_is_no_display_when_nothing_offers_one_or_the_one_named_does_not_answer(string? display, string? wayland, string? driver, string? reason)
    {
        if (!OperatingSystem.IsLinux()) return;

        var missing = StartupFailure.MissingDisplay(Environment(display, wayland, driver));

        if (reason is null) Assert.Null(missing);
        else
        {
            // The reason quotes DISPLAY as it was given, with any host prefix or screen number.
            Assert.Contains(reason, missing, StringComparison.Ordinal);
            Assert.Contains("xvfb-run -a dotnet run --project src/Trickleon.Desktop", missing, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_display_whose_server_answers_is_taken()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A listener on an X server's socket name in the abstract namespace, which leaves no file behind,
        // at a display number no real server takes.
        var display = 40000 + Random.Shared.Next(20000);
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        server.Bind(new UnixDomainSocketEndPoint("\0/tmp/.X11-unix/X" + display.ToString(CultureInfo.InvariantCulture)));
        // Listening is enough: the system completes a connection from the backlog, so the test
        // never has to accept it.
        server.Listen();

        Assert.Null(StartupFailure.MissingDisplay(Environment(":" + display.ToString(CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void A_failure_to_open_the_window_is_one_line_with_the_way_out()
    {
        // The message has a stack trace on its second line, which must be dropped while the first
        // line is kept and the advice added.
        var line = StartupFailure.Describe(new InvalidOperationException("Failed to create graphics device!\n   at Somewhere.Deep()"));
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain("Somewhere", line);
        Assert.Contains("Failed to create graphics device", line);
        Assert.Contains("xvfb-run", line);
    }
}
