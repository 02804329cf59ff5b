namespace Trickleon.Platform;

/// <summary>
/// Templates by path ("Levels/Level3"), made once and kept until unused ones are let go. A path
/// that cannot be loaded gives none and one clear line in the log, never an exception.
/// </summary>
public sealed class Resources
{
    readonly List<IResourceLoader> loaders = [];
    readonly Dictionary<string, GameObject> loaded = [];

    public void AddLoader(IResourceLoader loader) => loaders.Add(loader);

    public GameObject? Load(string path)
    {
        if (loaded.TryGetValue(path, out var cached)) return cached;
        var loader = loaders.FirstOrDefault(l => l.Handles(path));
        if (loader is null)
        {
            Log.Error($"No resource at '{path}'.");
            return null;
        }
        try
        {
            var template = loader.Load(path);
            loaded[path] = template;
            return template;
        }
        catch (ContentException e)
        {
            Log.Error($"Cannot load '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>Forgets loaded templates, so that the next load reads them afresh.</summary>
    public void UnloadUnusedAssets() => loaded.Clear();
}
