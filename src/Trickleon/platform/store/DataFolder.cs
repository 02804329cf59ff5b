namespace Trickleon.Platform;

/// <summary>Where the game keeps what outlives it, and where it puts passing files.</summary>
public sealed record DataFolder(string Path)
{
    public const string GameFolderName = "Trickleon";

    /// <summary>The folder given on the command line, else the platform's local application-data
    /// folder with the game's own folder inside.</summary>
    public static DataFolder Resolve(string? requested) =>
        new(requested ?? System.IO.Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            GameFolderName));

    /// <summary>The per-game temporary folder (share pictures and the like).</summary>
    public static string TemporaryCache => System.IO.Path.Combine(System.IO.Path.GetTempPath(), GameFolderName);
}
