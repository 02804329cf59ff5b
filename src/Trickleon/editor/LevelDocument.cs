using System.Text.Json.Nodes;
using Trickleon.Platform;

namespace Trickleon.Editor;

/// <summary>
/// The level being edited, as the level file it will be: one JSON object tree in the game's own
/// format. The top-level children are the things the editor places ("items"); the root's
/// <c>Level</c> component holds the rules; <c>"decoy"</c> and <c>"alternate"</c> are strokes kept
/// beside them for the level check. <see cref="Text"/> is the file as it would be written.
/// </summary>
public sealed class LevelDocument
{
    public const string LevelType = "Level";
    public const string DecoyKey = "decoy";
    public const string AlternateKey = "alternate";
    const string ChildrenKey = "children";
    const string ComponentsKey = "components";
    const string NameKey = "name";

    LevelDocument(JsonObject root) => Root = root;

    public JsonObject Root { get; private set; }

    public string Text => LevelFileWriter.Write(Root);

    public string Name
    {
        get => Root[NameKey] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
        set => Root[NameKey] = value;
    }

    /// <summary>The placed things, in file order (later ones are built later).</summary>
    public JsonArray Items => Root[ChildrenKey] as JsonArray ?? (JsonArray)(Root[ChildrenKey] = new JsonArray());

    /// <summary>The root's <c>Level</c> component, made when the file has none.</summary>
    public JsonObject Level
    {
        get
        {
            var components = Root[ComponentsKey] as JsonArray ?? (JsonArray)(Root[ComponentsKey] = new JsonArray());
            if (components.OfType<JsonObject>().FirstOrDefault(IsLevel) is { } level) return level;
            var made = new JsonObject { ["type"] = LevelType };
            components.Add(made);
            return made;
        }
    }

    public JsonObject Item(int index) => (JsonObject)Items[index]!;

    /// <summary>Reads a level description; <paramref name="label"/> names it in errors. Not a JSON
    /// object, or a root without a <c>Level</c> component, is a <see cref="ContentException"/>.</summary>
    public static LevelDocument Parse(string text, string label)
    {
        var root = LevelJson.Parse(text, label);
        // A copy of an episode's level template gets its rules from there and may only add to them.
        var hasLevel = root[ComponentsKey] is JsonArray components && components.OfType<JsonObject>().Any(IsLevel);
        if (!hasLevel && root["template"] is null) throw new ContentException(label, null, null, "not a level: its root has no \"Level\" component");
        if (root[ChildrenKey] is { } children && children is not JsonArray) throw new ContentException(label, null, ChildrenKey, "expected a list");
        return new LevelDocument(root);
    }

    /// <summary>An empty stage: the garden's sky and its ground, the sounds of winning and losing,
    /// the sunny glow of a win, and rules with nothing to fill yet.</summary>
    public static LevelDocument New(string name) => new(new JsonObject
    {
        [NameKey] = name,
        [ComponentsKey] = new JsonArray(
            new JsonObject { ["type"] = LevelType, ["levelText"] = "", ["showWin"] = new JsonArray("#" + CelebrationId) },
            new JsonObject { ["type"] = "LevelSound", ["win"] = "level_win", ["lose"] = "level_lose" }),
        [ChildrenKey] = new JsonArray(
            Episode.MakeGardenSky(),
            new JsonObject { ["template"] = "ground", ["position"] = new JsonArray(0, GroundTop) },
            new JsonObject { ["template"] = "celebrate", ["id"] = CelebrationId }),
    });

    /// <summary>Where a new stage's ground has its top, world units.</summary>
    public const float GroundTop = -5f;
    const string CelebrationId = "party";

    /// <summary>Puts <paramref name="root"/> in place of the whole description (a level becoming a copy of a template).</summary>
    public void ReplaceRoot(JsonObject root) => Root = root;

    /// <summary>Puts the document back to a text it had (undo and redo).</summary>
    public void Restore(string text) => Root = Parse(text, Name).Root;

    public LevelDocument Copy() => new((JsonObject)Root.DeepClone());

    static bool IsLevel(JsonObject component) => component["type"] is JsonValue v && v.TryGetValue<string>(out var t) && t == LevelType;
}
