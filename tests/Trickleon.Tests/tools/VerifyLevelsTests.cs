/*
 * Tests the verify-levels command as a user meets it, through its arguments, exit code, printed
 * text and JSON report. VerifyLevels starts the desktop program in a separate process and returns
 * once it has exited. One test then compares that process's runs with those LevelVerifier gives
 * inside the test process, which holds only if playing a level is deterministic.
 */
using System.Diagnostics;
using System.Text.Json;
using Trickleon.Platform;
using Trickleon.Tools;

namespace Trickleon.Tests.Tools;

// The level checks each keep every core busy; they take turns rather than crowd each other.
[Collection("Level checks")]
public class VerifyLevelsTests
{
    /// <summary>Runs the check in a process of its own: its exit code, its report, and any
    /// complaints of the game's log.</summary>
    static (int exitCode, string output, string errors) VerifyLevels(params string[] arguments)
    {
        // Only the file name in the path is swapped, so Trickleon.Desktop.dll has to lie in the
        // same folder as the test assembly.
        var program = typeof(VerifyLevelsTests).Assembly.Location.Replace("Trickleon.Tests.dll", "Trickleon.Desktop.dll");
        var start = new ProcessStartInfo("dotnet", [program, "verify-levels", .. arguments]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start)!;
        // Standard output is read in the background while standard error is read here. Reading
        // them one after the other could hang: the child would block on a full pipe that nobody
        // empties.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result.TrimEnd(), errors);
    }

    /// <summary>Runs the game's own level check, the way a developer does, over every shipped level,
    /// with the hints and alternates drawn at every pace.</summary>
    [Fact]
    public void Every_level_passes_its_check()
    {
        using var folder = new TempFolder();
        var json = folder.File("report.json");

        var (exitCode, output, errors) = VerifyLevels("--json", json, "--every-speed");

        // The expected count comes from the level files themselves, so a new level needs no change
        // here. The check for more than zero keeps an empty folder from passing as 0 of 0.
        var levels = Directory.GetFiles(Path.Combine(ContentFolder.Locate(), "levels"), "Level*.json").Length;
        Assert.True(levels > 0);
        Assert.True(exitCode == 0, output + errors);
        Assert.EndsWith($"verified: {levels} of {levels} levels pass", output);
        using var report = JsonDocument.Parse(File.ReadAllText(json));
        Assert.Equal(levels, report.RootElement.GetArrayLength());
        Assert.All(report.RootElement.EnumerateArray(), level => Assert.True(level.GetProperty("Passes").GetBoolean()));
    }

    [Fact]
    public void Another_process_plays_every_run_of_a_level_as_this_one_does()
    {
        using var folder = new TempFolder();
        var json = folder.File("report.json");
        var (exitCode, output, errors) = VerifyLevels("3", "--json", json);
        Assert.True(exitCode == 0, output + errors);

        // Each run becomes one line of text, with the time to the decision rounded to three
        // decimals, and the lines are compared in order. A run missing, moved or decided at
        // another moment therefore fails the test.
        var here = LevelVerifier.Verify(ContentFolder.Locate(), 3, Environment.ProcessorCount).Runs
            .Select(r => $"{r.Kind} {r.Index} {r.Conditions.SeedVariant} {r.Outcome.Decision} {r.Outcome.SecondsToDecision:0.000}");
        using var report = JsonDocument.Parse(File.ReadAllText(json));
        var there = report.RootElement[0].GetProperty("Runs").EnumerateArray().Select(r =>
        {
            var outcome = r.GetProperty("Outcome");
            return $"{r.GetProperty("Kind").GetString()} {r.GetProperty("Index").GetInt32()} {r.GetProperty("Conditions").GetProperty("SeedVariant").GetInt32()} " +
                $"{outcome.GetProperty("Decision").GetString()} {outcome.GetProperty("SecondsToDecision").GetSingle():0.000}";
        });
        Assert.Equal(here, there);
    }

    [Fact]
    public void A_level_file_from_anywhere_is_checked_and_a_bad_argument_is_refused()
    {
        var (exitCode, output, errors) = VerifyLevels("--file", Path.Combine(ContentFolder.Locate(), "levels", "Level1.json"));
        Assert.True(exitCode == 0, output + errors);
        Assert.Contains("Level1.json: pass", output);

        // Exit code 2 stands for arguments that cannot be used: a word where a level number
        // belongs, and --json without its path.
        Assert.Equal(2, VerifyLevels("three").exitCode);
        Assert.Equal(2, VerifyLevels("--json").exitCode);
    }
}
