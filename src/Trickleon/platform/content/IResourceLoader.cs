namespace Trickleon.Platform;

/// <summary>Makes the template stored under a resource path, for the paths it knows.</summary>
public interface IResourceLoader
{
    bool Handles(string path);

    /// <summary>Throws <see cref="ContentException"/> when the stored data cannot be used.</summary>
    GameObject Load(string path);
}
