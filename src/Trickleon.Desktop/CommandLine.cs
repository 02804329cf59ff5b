namespace Trickleon.Desktop;

/// <summary>What the player asked for on the command line.</summary>
public sealed record CommandLine(string? DataDir)
{
    public const string Usage = "usage: Trickleon.Desktop [--data-dir DIR]";

    /// <summary>Reads the options; on a bad one, <paramref name="error"/> says what was wrong.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        string? dataDir = null;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--data-dir" when i + 1 < args.Count && args[i + 1].Length > 0:
                    dataDir = args[++i];
                    break;
                case "--data-dir":
                    error = "--data-dir needs a folder";
                    return null;
                default:
                    error = $"unknown option '{args[i]}'";
                    return null;
            }
        }
        return new CommandLine(dataDir);
    }
}
