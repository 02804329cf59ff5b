using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Trickleon.Desktop;

namespace Trickleon.Tests.Desktop;

public class StartupFailureTests
{
    static Func<string, string?> Environment(string? display, string? wayland = null, string? driver = null) => name => name switch
    {
        "DISPLAY" => display,
        "WAYLAND_DISPLAY" => wayland,
        "SDL_VIDEODRIVER" => driver,
        _ => null,
    };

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
            Assert.Contains(reason, missing, StringComparison.Ordinal);
            Assert.Contains("xvfb-run -a dotnet run --project src/Trickleon.Desktop", missing, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_display_whose_server_answers_is_taken()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A listener on any free port above 6000 stands in for an X server at display number port - 6000.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var display = ((IPEndPoint)server.LocalEndpoint).Port - 6000;
        Assert.True(display > 0, "the free port is below the X range");

        Assert.Null(StartupFailure.MissingDisplay(Environment("127.0.0.1:" + display.ToString(CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void A_failure_to_open_the_window_is_one_line_with_the_way_out()
    {
        var line = StartupFailure.Describe(new InvalidOperationException("Failed to create graphics device!\n   at Somewhere.Deep()"));
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain("Somewhere", line);
        Assert.Contains("Failed to create graphics device", line);
        Assert.Contains("xvfb-run", line);
    }
}
