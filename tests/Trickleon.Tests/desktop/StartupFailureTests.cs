using Trickleon.Desktop;

namespace Trickleon.Tests.Desktop;

public class StartupFailureTests
{
    static readonly string[] Variables = ["DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER"];

    [Theory]
    [InlineData(null, null, null, true)]
    [InlineData("", "", "", true)]
    [InlineData(":99", null, null, false)]
    [InlineData(null, "wayland-0", null, false)]
    [InlineData(null, null, "offscreen", false)]
    public void Says_there_is_no_display_only_when_nothing_offers_one(string? display, string? wayland, string? driver, bool missing)
    {
        if (!OperatingSystem.IsLinux()) return;
        var saved = Variables.Select(Environment.GetEnvironmentVariable).ToArray();
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", driver);
            var reason = StartupFailure.MissingDisplay();
            Assert.Equal(missing, reason is not null);
            if (missing) Assert.Contains("xvfb-run -a dotnet run --project src/Trickleon.Desktop", reason);
        }
        finally
        {
            for (var i = 0; i < Variables.Length; i++) Environment.SetEnvironmentVariable(Variables[i], saved[i]);
        }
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
