namespace Trickleon.Platform;

/// <summary>Finds the game's content folder: next to the program when it was copied there, otherwise
/// in the nearest folder above it that has one (as when running from a build of the repository).</summary>
public static class ContentFolder
{
    public const string Name = "content";

    public static string Locate()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, Name);
            if (Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
        }
        throw new DirectoryNotFoundException($"no '{Name}' folder with levels next to {AppContext.BaseDirectory} or above it");
    }
}
