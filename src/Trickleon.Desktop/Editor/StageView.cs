/*
 * Draws the editor's marks over the stage and converts between window pixels and world units.
 * Place stores the stage's box and a view made from the camera, and the conversions, Contains and
 * Draw all read those two, so it has to run first and again whenever the box or the camera
 * changes. Draw works in layers from the grid up to the stroke in progress, passing world points
 * through ToWindow on the way to the painter.
 */
using Microsoft.Xna.Framework;
using Trickleon.Editor;
using Trickleon.Platform.Geometry;
using static Trickleon.Desktop.Editor.EditorTheme;

namespace Trickleon.Desktop.Editor;

/// <summary>
/// What the editor draws over the stage: the grid while it is on (a line every half unit), a
/// dashed box round each selected thing with its grips, a thin box round the thing under the
/// pointer, the three strokes in their colours with their way points, and the stroke being drawn.
/// Also turns window pixels into world units and back.
/// </summary>
public sealed class StageView(EditorPainter paint)
{
    const float GridSpacing = 0.5f;
    const float StrokeWidth = 4f;
    const float PointRadius = 6f;
    const int GripHalf = 6;

    Letterbox stage;
    ViewTransform view;

    /// <summary>
    /// The view knows only the size of the box, not where it lies in the window; that offset is
    /// kept in stage and added or taken off by the conversions.
    /// </summary>
    public void Place(Letterbox box, Trickleon.Platform.Camera camera)
    {
        stage = box;
        view = new ViewTransform(new System.Numerics.Vector2(camera.transform.position.X, camera.transform.position.Y), camera.orthographicSize, box.Width, box.Height);
    }

    public float UnitsPerPixel => 1f / view.PixelsPerUnit;

    public Vector2 ToWindow(System.Numerics.Vector2 world)
    {
        var p = view.ToPixels(world);
        return new Vector2(stage.X + p.X, stage.Y + p.Y);
    }

    /// <summary>
    /// Measures from the middle of the stage, where the camera looks, and flips y because window
    /// pixels grow downwards and world units upwards. At 0.01 units a pixel, a pointer 100 pixels
    /// right of and 50 above the middle is the camera's position plus (1, 0.5).
    /// </summary>
    public System.Numerics.Vector2 ToWorld(Vector2 window)
    {
        var k = UnitsPerPixel;
        return new System.Numerics.Vector2(view.CameraPosition.X + (window.X - stage.X - stage.Width / 2f) * k,
            view.CameraPosition.Y - (window.Y - stage.Y - stage.Height / 2f) * k);
    }

    public bool Contains(Vector2 window) => new Rectangle(stage.X, stage.Y, stage.Width, stage.Height).Contains(window);

    public void Draw(EditorSession session, SceneTools tools, int? hovered, float scale)
    {
        // Keeps the marks inside the stage; the clip is lifted again at the end so that later
        // drawing isn't cut by it.
        paint.Clip(new Rectangle(stage.X, stage.Y, stage.Width, stage.Height));
        if (session.Grid.Enabled) Grid();
        // A selected thing is left out here, as it gets the dashed box below.
        if (hovered is { } h && !session.Selection.Contains(h)) Outline(session.View.WorldCorners(h), Color.White * 0.8f, 1.5f * scale, dashed: false);
        foreach (var item in session.Selection) Outline(session.View.WorldCorners(item), Selection, 2.5f * scale, dashed: true);
        // While the tools are busy the grips stay only for a drag of a kind other than Move. They
        // are asked for with the current units per pixel, since they are laid out in world units.
        if ((!tools.Busy || tools.Drag is { Kind: not DragKind.Move }) && tools.Grips(UnitsPerPixel) is { } grips) Grips(grips, scale);
        // Later strokes cover earlier ones, so the hint lies on top of the other two and the
        // stroke being drawn on top of them all.
        Stroke(KeptStrokes.Get(session.Document, KeptStroke.Decoy), Decoy, scale, "decoy");
        Stroke(KeptStrokes.Get(session.Document, KeptStroke.Alternate), Alternate, scale, "alternate");
        Stroke(KeptStrokes.Get(session.Document, KeptStroke.Hint), Hint, scale, "hint");
        // Without a name the stroke is drawn as a bare line, with neither way points nor label.
        if (tools.Drawing is { } drawing) Stroke(drawing.Path, Colour(drawing.Kind), scale, null);
        paint.Clip(null);
    }

    public static Color Colour(KeptStroke kind) => kind switch { KeptStroke.Hint => Hint, KeptStroke.Decoy => Decoy, _ => Alternate };

    void Grid()
    {
        var (min, max) = view.VisibleWorld();
        // Starts at the first multiple of the spacing inside the view: a left edge of -3.2 gives
        // ceil(-6.4) * 0.5 = -3. Steps of 0.5 are exact in a float, so adding them up doesn't
        // drift.
        for (var x = MathF.Ceiling(min.X / GridSpacing) * GridSpacing; x <= max.X; x += GridSpacing)
            paint.Line(ToWindow(new(x, min.Y)), ToWindow(new(x, max.Y)), 1f, GridColour(x));
        for (var y = MathF.Ceiling(min.Y / GridSpacing) * GridSpacing; y <= max.Y; y += GridSpacing)
            paint.Line(ToWindow(new(min.X, y)), ToWindow(new(max.X, y)), 1f, GridColour(y));
    }

    /// <summary>Whole units a little stronger than half units, the middle lines stronger still.</summary>
    static Color GridColour(float at)
    {
        // A small tolerance stands in for equality: 2 counts as whole and 2.5 does not.
        var whole = MathF.Abs(at - MathF.Round(at)) < 1e-3f;
        return EditorTheme.Grid * (MathF.Abs(at) < 1e-3f ? 0.45f : whole ? 0.28f : 0.14f);
    }

    void Outline(System.Numerics.Vector2[] corners, Color colour, float width, bool dashed)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            // The remainder joins the last corner back to the first, which closes the box.
            var (a, b) = (ToWindow(corners[i]), ToWindow(corners[(i + 1) % corners.Length]));
            if (dashed)
            {
                // A wider pale line under the dashes keeps them readable on dark and light ground
                // alike.
                paint.Line(a, b, width + 2, Color.White * 0.7f);
                paint.Dashes(a, b, width, colour, 8);
            }
            else paint.Line(a, b, width, colour);
        }
    }

    void Grips(Handles grips, float scale)
    {
        var half = (int)(GripHalf * scale);
        paint.Line(ToWindow(grips.TopMiddle), ToWindow(grips.Knob), 2f * scale, Selection);
        paint.Disc(ToWindow(grips.Knob), (int)(7 * scale), Color.White, Selection, (int)MathF.Max(2, 2.5f * scale));
        foreach (var corner in grips.Corners)
        {
            var c = ToWindow(corner);
            paint.Box(new Rectangle((int)c.X - half, (int)c.Y - half, 2 * half, 2 * half), Color.White, Selection, 2, (int)MathF.Max(2, 2 * scale));
        }
    }

    void Stroke(IReadOnlyList<System.Numerics.Vector2> points, Color colour, float scale, string? name)
    {
        // An empty stroke has no first point to hang the label on. A single point draws no line
        // but still gets its disc and label.
        if (points.Count == 0) return;
        for (var i = 1; i < points.Count; i++)
        {
            var (a, b) = (ToWindow(points[i - 1]), ToWindow(points[i]));
            paint.Line(a, b, (StrokeWidth + 3) * scale, Color.White * 0.85f);
            paint.Line(a, b, StrokeWidth * scale, colour);
        }
        if (name is null) return;
        // Drawn after all the lines, so the discs cover the joints between them.
        foreach (var p in points) paint.Disc(ToWindow(p), (int)(PointRadius * scale), colour, Color.White, (int)MathF.Max(2, 2 * scale));
        var start = ToWindow(points[0]);
        paint.Text(name, start + new Vector2(0, -14 * scale), SmallPixels * scale, Color.White, alignX: 0.5f, alignY: 1, outline: 2f * scale, outlineColor: colour, bold: 0.4f * scale);
    }
}
