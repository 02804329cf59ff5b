using System.Numerics;

namespace Trickleon.Editor;

/// <summary>
/// The editor's keys: arrows nudge the selection one grid step (Shift: ten), R and E turn it
/// clockwise and back by 5 degrees (Shift: 15), Delete removes it, Ctrl+D copies it, Ctrl+Z and
/// Ctrl+Y (or Ctrl+Shift+Z) undo and redo, G turns the grid on and off, 1 to 4 choose the tool
/// (select, hint, decoy, alternate), Escape lets go of the selection or the tool.
/// Saving, opening, playing and verifying belong to the window and are answered there.
/// </summary>
public static class EditorShortcuts
{
    public const float SmallNudge = GridSnap.Step;
    public const float BigNudge = 10 * GridSnap.Step;
    public const float SmallTurn = 5f;
    public const float BigTurn = 15f;
    static readonly Vector2 CopyOffset = new(0.3f, -0.3f);

    /// <summary>True when the key did something here.</summary>
    public static bool Handle(EditorSession session, SceneTools tools, EditorKey key, bool shift, bool control)
    {
        var step = shift ? BigNudge : SmallNudge;
        var turn = shift ? BigTurn : SmallTurn;
        switch (key)
        {
            case EditorKey.Left: return Nudge(session, new Vector2(-step, 0));
            case EditorKey.Right: return Nudge(session, new Vector2(step, 0));
            case EditorKey.Up: return Nudge(session, new Vector2(0, step));
            case EditorKey.Down: return Nudge(session, new Vector2(0, -step));
            case EditorKey.R when !control: return Turn(session, -turn);
            case EditorKey.E when !control: return Turn(session, turn);
            case EditorKey.Delete when session.Selection.Count > 0: return session.Apply(session.Edits.Delete(session.Selection));
            case EditorKey.D when control && session.Selection.Count > 0: return session.Apply(session.Edits.Duplicate(session.Selection, CopyOffset));
            case EditorKey.Z when control && shift: session.Redo(); return true;
            case EditorKey.Z when control: session.Undo(); return true;
            case EditorKey.Y when control: session.Redo(); return true;
            case EditorKey.G when !control:
                session.Grid.Enabled = !session.Grid.Enabled;
                session.Tell(session.Grid.Enabled ? "Grid on: things land on 0.05-unit steps" : "Grid off", error: false);
                return true;
            case EditorKey.Digit1: tools.Tool = null; return true;
            case EditorKey.Digit2: tools.Tool = KeptStroke.Hint; return true;
            case EditorKey.Digit3: tools.Tool = KeptStroke.Decoy; return true;
            case EditorKey.Digit4: tools.Tool = KeptStroke.Alternate; return true;
            case EditorKey.Escape when tools.Busy: tools.Cancel(); return true;
            case EditorKey.Escape when tools.Tool is not null: tools.Tool = null; return true;
            case EditorKey.Escape when session.Selection.Count > 0: session.Select(null); return true;
            default: return false;
        }
    }

    static bool Nudge(EditorSession session, Vector2 by) =>
        session.Selection.Count > 0 && session.Apply(Edits.Move(session.Selection, by));

    static bool Turn(EditorSession session, float degrees) =>
        session.Selection.Count > 0 && session.Apply(Edits.Rotate([.. session.Selection.Select(i => (i, session.WorldCentre(i)))], degrees));
}
