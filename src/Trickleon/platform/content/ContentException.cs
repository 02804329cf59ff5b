namespace Trickleon.Platform;

/// <summary>Game data that cannot be used, with where it went wrong: the file, the object (as a
/// path from the root) and the field.</summary>
public sealed class ContentException(string file, string? objectPath, string? field, string problem)
    : Exception(Describe(file, objectPath, field, problem))
{
    public string File { get; } = file;
    public string? ObjectPath { get; } = objectPath;
    public string? Field { get; } = field;

    static string Describe(string file, string? objectPath, string? field, string problem) =>
        string.Join(": ", new[] { file, objectPath, field, problem }.Where(part => !string.IsNullOrEmpty(part)));
}
