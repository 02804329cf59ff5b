using System.Numerics;
using Trickleon.Game;

namespace Trickleon.Editor;

/// <summary>
/// What the mouse does in the scene. With the select tool a press on a grip scales or turns the
/// selected thing, a press on a thing selects it and drags it (Shift adds it to the selection or
/// takes it out), a press on nothing clears the selection. With a stroke tool a drag draws that
/// stroke. Points are in world units; grips are sized in screen pixels.
/// </summary>
public sealed class SceneTools(EditorSession session)
{
    ItemDrag? drag;
    StrokeDrawing? drawing;

    /// <summary>Null for selecting and moving; a stroke kind for drawing that stroke.</summary>
    public KeptStroke? Tool { get; set; }

    public ItemDrag? Drag => drag;
    public StrokeDrawing? Drawing => drawing;
    public bool Busy => drag is not null || drawing is not null;

    /// <summary>The grips of the one selected thing, if exactly one is selected.</summary>
    public Handles? Grips(float unitsPerPixel) =>
        session.Selection.Count == 1 ? Handles.Of(session.View, session.Selection[0], unitsPerPixel) : null;

    public void Press(Vector2 world, bool shift, float unitsPerPixel)
    {
        Cancel();
        if (Tool is { } kind)
        {
            drawing = new StrokeDrawing(kind, session.Grid, new Level().lineLengthDistance);
            drawing.Add(world);
            return;
        }
        if (Grips(unitsPerPixel)?.Hit(world, unitsPerPixel) is { } grip)
        {
            drag = new ItemDrag(session.Document, session.View, session.Grid, session.Selection, session.Selection[0], grip, world);
            return;
        }
        var picked = session.View.Pick(world, session.Pickable);
        if (picked is not { } item)
        {
            if (!shift) session.Select(null);
            return;
        }
        if (shift) session.Select(item, toggle: true);
        else if (!session.Selection.Contains(item)) session.Select(item);
        if (session.Selection.Contains(item))
            drag = new ItemDrag(session.Document, session.View, session.Grid, session.Selection, item, DragKind.Move, world);
    }

    public void Move(Vector2 world, bool shift)
    {
        drag?.To(world, shift);
        drawing?.Add(world);
    }

    public void Release(Vector2 world, bool shift)
    {
        Move(world, shift);
        if (drag is { } finished)
        {
            drag = null;
            // Nothing moved: the view still shows the document as it is.
            if (!session.Apply(finished.Finish())) session.View.Show(session.Document);
        }
        if (drawing is { } stroke)
        {
            drawing = null;
            var (command, problem) = stroke.Finish();
            if (problem is not null) session.Tell(problem, error: true);
            else session.Apply(command);
        }
    }

    /// <summary>Drops what is under way (Escape, or the window losing the mouse), leaving the level as it was.</summary>
    public void Cancel()
    {
        if (drag is not null) session.View.Show(session.Document);
        drag = null;
        drawing = null;
    }

    /// <summary>Places a palette entry where it was dropped, on the grid, and selects it.</summary>
    public void Drop(PaletteEntry entry, Vector2 world)
    {
        Tool = null;
        session.Apply(session.Edits.Place(entry, session.Grid.Snap(world)));
    }
}
