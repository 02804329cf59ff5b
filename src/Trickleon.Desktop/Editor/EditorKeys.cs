/*
 * Translates window keys into the editor's own key set with a single switch, so EditorRouting can
 * match on EditorKey whichever physical key was pressed.
 */
using Microsoft.Xna.Framework.Input;
using Trickleon.Editor;

namespace Trickleon.Desktop.Editor;

/// <summary>The window's keys as the editor's.</summary>
public static class EditorKeys
{
    /// <summary>
    /// A key not listed gives null, which matches no case in EditorRouting.Command, so nothing
    /// happens there. Some keys share a result: NumPad1 and D1 both give Digit1. Shift and Control
    /// play no part here.
    /// </summary>
    public static EditorKey? Map(Keys key) => key switch
    {
        Keys.Left => EditorKey.Left,
        Keys.Right => EditorKey.Right,
        Keys.Up => EditorKey.Up,
        Keys.Down => EditorKey.Down,
        Keys.R => EditorKey.R,
        Keys.E => EditorKey.E,
        Keys.G => EditorKey.G,
        Keys.Delete or Keys.Back => EditorKey.Delete,
        Keys.D => EditorKey.D,
        Keys.Z => EditorKey.Z,
        Keys.Y => EditorKey.Y,
        Keys.S => EditorKey.S,
        Keys.O => EditorKey.O,
        Keys.N => EditorKey.N,
        Keys.F5 => EditorKey.F5,
        Keys.F6 => EditorKey.F6,
        Keys.Escape => EditorKey.Escape,
        Keys.Tab => EditorKey.Tab,
        Keys.D1 or Keys.NumPad1 => EditorKey.Digit1,
        Keys.D2 or Keys.NumPad2 => EditorKey.Digit2,
        Keys.D3 or Keys.NumPad3 => EditorKey.Digit3,
        Keys.D4 or Keys.NumPad4 => EditorKey.Digit4,
        _ => null,
    };
}
