using System.Diagnostics;
using Trickleon.Platform;

namespace Trickleon.Tests.Tools;

public class VerifyLevelsTests
{
    /// <summary>Runs the game's own level check, the way a developer does, over every shipped level.</summary>
    [Fact]
    public void Every_level_is_won_by_its_hint_and_not_by_its_decoy()
    {
        var program = typeof(VerifyLevelsTests).Assembly.Location.Replace("Trickleon.Tests.dll", "Trickleon.Desktop.dll");
        var start = new ProcessStartInfo("dotnet", [program, "verify-levels"]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();

        var levels = Directory.GetFiles(Path.Combine(ContentFolder.Locate(), "levels"), "Level*.json").Length;
        Assert.True(levels > 0);
        Assert.True(process.ExitCode == 0, output + errors);
        Assert.EndsWith($"verified: {levels} of {levels} levels pass", output.TrimEnd());
    }
}
