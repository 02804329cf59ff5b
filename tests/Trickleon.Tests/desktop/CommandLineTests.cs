/*
 * Pins down how a command line turns into a CommandLine or a refusal. Accepted lines go through
 * Parsed, which splits the text, parses it and fails the test with the parser's own reason if
 * nothing comes back; the tests then check single properties. Refused lines call the parser
 * directly and check the start of its error. Parsing gives either options and a null error, or
 * null and a reason.
 */
using Trickleon.Desktop;

namespace Trickleon.Tests.Desktop;

public class CommandLineTests
{
    static CommandLine Parsed(string line)
    {
        // Checked before the null error, so that a refusal shows its reason in the test output.
        var options = CommandLine.Parse(Split(line), out var error);
        Assert.True(options is not null, $"'{line}' was refused: {error}");
        Assert.Null(error);
        return options;
    }

    /// <summary>
    /// Splits on spaces only, without quoting, so no argument in these tests can contain a space.
    /// Empty text gives an empty array, which stands for a start without arguments.
    /// </summary>
    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void No_options_plays_in_the_default_window()
    {
        var options = Parsed("");
        // Compares by value with a fresh instance, so parsing nothing must leave the defaults
        // untouched.
        Assert.Equal(new CommandLine(), options);
        Assert.Null(options.WindowSize);
        Assert.Equal(2f, options.ScreenshotAfterSeconds);
    }

    [Fact]
    public void Every_option_is_carried()
    {
        // The value for --after differs from the default of 2, so an ignored option would show.
        var options = Parsed("--data-dir saves --level 12 --window 900x700 --screenshot out/shot.png --after 0.5 --quit-after 30 --frame-stats");
        Assert.Equal("saves", options.DataDir);
        Assert.Equal("12", options.Level);
        Assert.Equal((900, 700), options.WindowSize);
        Assert.Equal("out/shot.png", options.ScreenshotPath);
        Assert.Equal(0.5f, options.ScreenshotAfterSeconds);
        Assert.Equal(30f, options.QuitAfterSeconds);
        Assert.True(options.FrameStats);
        Assert.Null(options.Command);
    }

    [Theory]
    [InlineData("--level Sandbox", "Sandbox")]
    [InlineData("--level 0", "0")]
    public void A_level_is_kept_as_given(string line, string level) => Assert.Equal(level, Parsed(line).Level);

    /// <summary>
    /// The value of --edit is optional: in "--edit --data-dir saves" the next word is an option, so
    /// Edit is empty and the folder is still read.
    /// </summary>
    [Theory]
    [InlineData("--edit", "")]
    [InlineData("--edit --data-dir saves", "")]
    [InlineData("--edit 7", "7")]
    [InlineData("--edit levels/mine.json --window 900x700", "levels/mine.json")]
    public void The_editor_opens_on_a_new_level_a_shipped_one_or_a_file(string line, string edit) => Assert.Equal(edit, Parsed(line).Edit);

    [Theory]
    [InlineData("bench", "bench", "")]
    [InlineData("verify-levels", "verify-levels", "")]
    [InlineData("bench --frames 600 --whatever", "bench", "--frames 600 --whatever")]
    public void A_headless_command_takes_the_rest_for_itself(string line, string command, string rest)
    {
        // Words after the command are passed on unparsed, so "--whatever" is not refused here as
        // an unknown option.
        var options = Parsed(line);
        Assert.Equal(command, options.Command);
        Assert.Equal(Split(rest), options.CommandArguments);
    }

    /// <summary>
    /// Some values are well formed yet refused: "NaN" and "-1" as seconds, "10x10" as a size. An
    /// option name is not taken as a value, so "--data-dir --level 2" lacks its folder.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("play", "unknown option 'play'")]
    [InlineData("--level 3 bench", "'bench' must come first")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--data-dir --level 2", "--data-dir needs a folder")]
    [InlineData("--level", "--level needs a level name or number")]
    [InlineData("--screenshot", "--screenshot needs a file to write")]
    [InlineData("--screenshot a.png --after", "--after needs a number of seconds")]
    [InlineData("--screenshot a.png --after soon", "--after needs a number of seconds")]
    [InlineData("--screenshot a.png --after -1", "--after needs a number of seconds")]
    [InlineData("--screenshot a.png --after NaN", "--after needs a number of seconds")]
    [InlineData("--after 3", "--after needs --screenshot")]
    [InlineData("--quit-after forever", "--quit-after needs a number of seconds")]
    [InlineData("--window 540", "--window needs a size like 540x960")]
    [InlineData("--window 540x", "--window needs a size like 540x960")]
    [InlineData("--window x960", "--window needs a size like 540x960")]
    [InlineData("--window -540x960", "--window needs a size like 540x960")]
    [InlineData("--window 10x10", "--window needs a size like 540x960")]
    [InlineData("--window 540x960x2", "--window needs a size like 540x960")]
    [InlineData("--level 1 --level 2", "--level is given twice")]
    [InlineData("--edit --level 2", "--edit and --level cannot be given together")]
    public void A_bad_option_is_refused_with_the_reason(string line, string reason)
    {
        Assert.Null(CommandLine.Parse(Split(line), out var error));
        Assert.NotNull(error);
        // Only the start is compared, so a message may go on with more detail.
        Assert.StartsWith(reason, error);
    }

    [Fact]
    public void The_usage_names_every_option()
    {
        // This list is kept by hand; a new option is covered only once added here.
        foreach (var option in new[] { "--data-dir", "--level", "--window", "--screenshot", "--after", "--quit-after", "--frame-stats", "--edit", "bench", "verify-levels" })
            Assert.Contains(option, CommandLine.Usage);
    }
}
