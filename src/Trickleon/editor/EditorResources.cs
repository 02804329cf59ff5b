using Trickleon.Platform;

namespace Trickleon.Editor;

/// <summary>
/// Levels the game plays that are not in its content: the player's own, in <c>levels/</c> of the
/// data folder ("MyLevels/name"), and the level on the editor's table ("Editing/level"), both
/// built by the game's loader with the game's sounds, so they play like any other level.
/// </summary>
public sealed class EditorResources(ObjectFileLoader loader, LevelFiles files, Func<EditorSession?> session) : IResourceLoader
{
    public const string MyLevelPrefix = "MyLevels/";
    public const string EditingPath = "Editing/level";

    public bool Handles(string path) => path.StartsWith(MyLevelPrefix, StringComparison.Ordinal) || path == EditingPath;

    public GameObject Load(string path)
    {
        if (path == EditingPath)
        {
            var document = session()?.Document ?? throw new ContentException(path, null, null, "the editor has no level open");
            return loader.Build(LevelDocument.Parse(document.Text, document.Name).Root, document.Name + ".json");
        }
        var name = path[MyLevelPrefix.Length..];
        // Names come from the folder's own listing; one that leads elsewhere is not a level of ours.
        if (name.Length == 0 || LevelFiles.FileNameFor(name) != name) throw new ContentException(path, null, null, "not a name of a level of mine");
        return loader.LoadFile(files.PathFor(name));
    }
}
