using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Trickleon.Desktop.Input;
using Trickleon.Editor;

namespace Trickleon.Desktop.Editor;

/// <summary>
/// Sends the frame's mouse and keys where they belong: to the field being typed into, the file
/// box, a widget of the panels, or the stage's tools (in world units). Keys of the window's own
/// (save, open, new, play, and F12 for a picture of the editor) are answered here, the rest by
/// <see cref="EditorShortcuts"/>.
/// </summary>
public sealed class EditorRouting(EditorActions actions, StageView stage, EditorInput input)
{
    bool pressedOnStage;
    Widget? pressedTile;

    /// <summary>Set by F12: the window asks for a picture of the whole editor after this frame is drawn.</summary>
    public bool PictureAsked { get; set; }

    public void Keys(bool playing)
    {
        while (input.TakeKey(out var k))
        {
            if (k.Key == Microsoft.Xna.Framework.Input.Keys.F12)
            {
                PictureAsked = true;
                continue;
            }
            if (playing)
            {
                if (k.Key == Microsoft.Xna.Framework.Input.Keys.F5) actions.PlayOrStop();
                continue;
            }
            if (actions.Typing is not null) Type(k.Key, k.Control);
            else Command(k.Key, k.Shift, k.Control);
        }
        while (input.TakeTyped(out var c))
            if (actions.Typing is { } typing && !char.IsControl(c)) typing.Type(c);
    }

    void Type(Keys key, bool control)
    {
        switch (key)
        {
            case Microsoft.Xna.Framework.Input.Keys.Enter:
                if (actions.Dialog is { } dialog && actions.Typing?.Key == EditorChrome.DialogField)
                {
                    actions.KeepTyping();
                    dialog.Confirm();
                    // Refused: the path stays there to be put right.
                    if (actions.Dialog is not null) actions.TypePath();
                }
                else actions.KeepTyping();
                break;
            case Microsoft.Xna.Framework.Input.Keys.Escape:
                if (actions.Dialog is not null) actions.CloseDialog();
                else actions.DropTyping();
                break;
            case Microsoft.Xna.Framework.Input.Keys.Back:
                actions.Typing?.Backspace(control);
                break;
        }
    }

    void Command(Keys key, bool shift, bool control)
    {
        actions.Acted(null);
        if (actions.Dialog is { } dialog)
        {
            if (key == Microsoft.Xna.Framework.Input.Keys.Escape) actions.CloseDialog();
            else if (key == Microsoft.Xna.Framework.Input.Keys.Enter) dialog.Confirm();
            return;
        }
        if (actions.Session is not { } session || actions.Editor.Tools is not { } tools) return;
        switch (EditorKeys.Map(key))
        {
            case EditorKey.S when control && shift: actions.ShowSaveAs(); break;
            case EditorKey.S when control: actions.Save(); break;
            case EditorKey.O when control: actions.ShowOpen(); break;
            case EditorKey.N when control: actions.New(); break;
            case EditorKey.F5: actions.PlayOrStop(); break;
            case EditorKey.F6: actions.Editor.Verify(); break;
            case { } mapped: EditorShortcuts.Handle(session, tools, mapped, shift, control); break;
        }
    }

    public void Pointer(bool windowActive, EditorLayout layout, IReadOnlyList<Widget> widgets)
    {
        foreach (var (kind, at) in input.TakePointer(windowActive))
        {
            switch (kind)
            {
                case MouseEventKind.Pressed: Press(at, widgets); break;
                case MouseEventKind.Moved: Move(at); break;
                case MouseEventKind.Released: Release(at, widgets); break;
            }
        }
        Wheel(input.TakeWheel(), layout, widgets);
    }

    void Press(Vector2 at, IReadOnlyList<Widget> widgets)
    {
        var hit = widgets.LastOrDefault(w => w.Reacts && w.Hit(at));
        // A click anywhere else keeps what was typed, as leaving a field does.
        if (actions.Typing is { } typing && hit?.Look != WidgetLook.Field && !(actions.Dialog is not null && typing.Key == EditorChrome.DialogField)) actions.KeepTyping();
        if (hit is not null)
        {
            actions.Acted(hit.Text);
            if (hit.Look == WidgetLook.Tile) pressedTile = hit;
            hit.Press!();
            return;
        }
        if (actions.Dialog is null && stage.Contains(at) && actions.Editor.Tools is { } tools)
        {
            pressedOnStage = true;
            tools.Press(stage.ToWorld(at), input.Shift, stage.UnitsPerPixel);
        }
    }

    void Move(Vector2 at)
    {
        if (pressedOnStage) actions.Editor.Tools?.Move(stage.ToWorld(at), input.Shift);
    }

    void Release(Vector2 at, IReadOnlyList<Widget> widgets)
    {
        if (pressedOnStage)
        {
            pressedOnStage = false;
            actions.Editor.Tools?.Release(stage.ToWorld(at), input.Shift);
        }
        if (actions.EndPaletteDrag() is { } entry && actions.Editor.Tools is { } tools)
        {
            // Dropped on the stage: there. Clicked (let go on its own tile): in the middle of the stage.
            if (stage.Contains(at)) tools.Drop(entry, stage.ToWorld(at));
            else if (pressedTile?.Hit(at) == true) tools.Drop(entry, PlaceInMiddle);
        }
        pressedTile = null;
    }

    /// <summary>Where a clicked tile's thing goes: the middle of the stage, a little above the ground.</summary>
    static readonly System.Numerics.Vector2 PlaceInMiddle = new(0, 0);

    void Wheel(int notches, EditorLayout layout, IReadOnlyList<Widget> widgets)
    {
        if (notches == 0) return;
        var at = input.Pointer;
        var step = layout.Px(40);
        if (actions.Dialog is not null) actions.Dialog.Scroll = Math.Max(0, actions.Dialog.Scroll - notches * step);
        else if (widgets.LastOrDefault(w => w.Wheel is not null && w.Enabled && w.Hit(at)) is { } turned) turned.Wheel!(notches);
        else if (layout.Palette.Contains(at)) actions.PaletteScroll = Math.Clamp(actions.PaletteScroll - notches * step, 0, PaletteView.MostScroll(actions, layout));
        else if (layout.Panel.Contains(at)) actions.PanelScroll = Math.Max(0, actions.PanelScroll - notches * step);
    }
}
