namespace Trickleon.Platform;

/// <summary>
/// Finds the game's content folder. Run from a build of the repository (as <c>dotnet run</c> and
/// the tests are), it is the repository's own, so an edited level is seen at once and a copy an
/// older build left beside the program is never read; in a package it lies beside the program,
/// and in a macOS application among the bundle's resources.
/// </summary>
public static class ContentFolder
{
    public const string Name = "content";
    /// <summary>What marks a folder as the game's content.</summary>
    const string Marker = "levels";
    /// <summary>What marks the repository, beside its content folder.</summary>
    const string RepositoryMarker = "Trickleon.sln";
    const string BundleResources = "../Resources";

    public static string Locate() => Locate(AppContext.BaseDirectory);

    /// <exception cref="DirectoryNotFoundException">with one line naming every place looked in.</exception>
    public static string Locate(string programFolder)
    {
        var program = Path.TrimEndingDirectorySeparator(Path.GetFullPath(programFolder));
        for (var dir = new DirectoryInfo(program); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, Name);
            if (File.Exists(Path.Combine(dir.FullName, RepositoryMarker)) && IsContent(candidate)) return candidate;
        }
        string[] packaged = [Path.Combine(program, Name), Path.GetFullPath(Path.Combine(program, BundleResources, Name))];
        foreach (var candidate in packaged)
            if (IsContent(candidate)) return candidate;
        throw new DirectoryNotFoundException(
            $"the game's content is missing: looked for '{Name}/{Marker}' in {packaged[0]}, in {packaged[1]} and in a repository ({RepositoryMarker}) above {program}; reinstall the game or run it from its repository");
    }

    static bool IsContent(string folder) => Directory.Exists(Path.Combine(folder, Marker));
}
