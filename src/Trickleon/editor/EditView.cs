using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Editor;

/// <summary>
/// The level as it looks while it is edited: built by the game's own loader from the document into
/// a scene of its own that never runs a frame, so nothing falls, pours or animates; the window
/// draws it like the game. Every change to the document builds it afresh, which is also what
/// proves the change makes a level the game can load.
/// </summary>
public sealed class EditView : IDisposable
{
    readonly ObjectFileLoader loader;
    GameObject? level;
    /// <summary>Children a level's own template brings before the file's (an episode's sky).</summary>
    int templateChildren;

    public EditView(ObjectFileLoader loader)
    {
        this.loader = loader;
        // A scene made becomes the one the managers' names reach; this one never runs, so the
        // game's own scene stays the one they reach.
        var running = Scene.Current;
        Scene = new Scene();
        running?.MakeCurrent();
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        Scene.Add(camera);
    }

    /// <summary>Holds the camera and the built level; the window sets its screen to the game area's size.</summary>
    public Scene Scene { get; }

    public Camera Camera => Scene.MainCamera!;

    /// <summary>Builds <paramref name="document"/> from the text it would be saved as; on a
    /// <see cref="ContentException"/> (naming <paramref name="file"/>, or the level) the view keeps what it showed.</summary>
    public void Show(LevelDocument document, string? file = null)
    {
        var label = file ?? document.Name + LevelFiles.Extension;
        var built = loader.Build(LevelDocument.Parse(document.Text, label).Root, label);
        if (level is not null) Scene.DestroyImmediate(level);
        level = Scene.Add(built);
        templateChildren = Math.Max(0, level.transform.childCount - document.Items.Count);
    }

    /// <summary>The built object of top-level entry <paramref name="index"/>.</summary>
    public GameObject? Item(int index) =>
        level is not null && index >= 0 && index + templateChildren < level.transform.childCount ? level.transform.GetChild(index + templateChildren).gameObject : null;

    public ItemBounds? Bounds(int index) => Item(index) is { } obj ? ItemBounds.Of(obj) : null;

    /// <summary>The world corners of an entry's box, as it stands now (following a drag).</summary>
    public Vector2[] WorldCorners(int index)
    {
        if (Item(index) is not { } obj || ItemBounds.Of(obj) is not { } box) return [];
        var toWorld = obj.transform.localToWorld;
        return [.. box.Corners().Select(c => Vector2.Transform(c, toWorld))];
    }

    /// <summary>The entry under a world point: of all whose box holds it, the smallest, so that a pot
    /// on a wide ledge can still be picked. <paramref name="pickable"/> says which entries may be.</summary>
    public int? Pick(Vector2 world, Func<int, bool> pickable)
    {
        int? best = null;
        var bestArea = float.MaxValue;
        for (var i = 0; level is not null && i + templateChildren < level.transform.childCount; i++)
        {
            if (!pickable(i) || Item(i) is not { } obj || ItemBounds.Of(obj) is not { } box) continue;
            if (!Matrix3x2.Invert(obj.transform.localToWorld, out var toItem) || !box.Contains(Vector2.Transform(world, toItem))) continue;
            var area = MathF.Abs(box.Size.X * box.Size.Y * obj.transform.localScale.X * obj.transform.localScale.Y);
            if (area < bestArea) (best, bestArea) = (i, area);
        }
        return best;
    }

    /// <summary>Shows entry <paramref name="index"/> at a pose it does not have in the document yet (during a drag).</summary>
    public void Preview(int index, ItemPose pose)
    {
        if (Item(index) is not { } obj) return;
        obj.transform.localPosition = new Vector3(pose.Position, obj.transform.localPosition.Z);
        obj.transform.localAngle = pose.Angle;
        obj.transform.localScale = new Vector3(pose.Scale, 1);
    }

    public void Dispose() => Scene.Unload();
}
