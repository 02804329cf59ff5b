using Trickleon.Platform;

namespace Trickleon.Tests.Audio;

/// <summary>A content folder of its own with an audio/ folder to write descriptions into.</summary>
public sealed class SoundFolder : IDisposable
{
    readonly TempFolder root = new();

    public SoundFolder() => Directory.CreateDirectory(AudioPath);

    public string ContentPath => root.Path;

    public string CachePath => root.File("cache");

    string AudioPath => root.File("audio");

    public void Write(string name, string json) => File.WriteAllText(Path.Combine(AudioPath, name + ".json"), json);

    public AudioLibrary Library(bool cached = false) => new(ContentPath, cached ? CachePath : null);

    /// <summary>Renders a description written on the spot, with no cache.</summary>
    public float[] Render(string json, string name = "sound")
    {
        Write(name, json);
        return Library().Get(name)?.Samples ?? throw new InvalidOperationException($"'{name}' did not render");
    }

    public void Dispose() => root.Dispose();
}
