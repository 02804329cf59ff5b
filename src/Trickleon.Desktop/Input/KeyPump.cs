using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Trickleon.Platform;

namespace Trickleon.Desktop.Input;

/// <summary>
/// Passes the keys the game listens to from the window's key events to the scene's input. Events,
/// unlike polling, keep a press and release that both fall between two frames. F11 also asks
/// the host for full screen.
/// </summary>
public sealed class KeyPump
{
    readonly Trickleon.Platform.Input input;
    bool fullScreenKeyHeld;

    public KeyPump(GameWindow window, Trickleon.Platform.Input input)
    {
        this.input = input;
        window.KeyDown += (_, e) => Report(e.Key, down: true);
        window.KeyUp += (_, e) => Report(e.Key, down: false);
    }

    /// <summary>Set by an F11 press; the host takes it and switches between window and full screen.</summary>
    public bool FullScreenAsked { get; set; }

    /// <summary>False while the editor hears the keys: presses then are not the game's (releases
    /// still are, so no key stays held in the game's mind).</summary>
    public bool Enabled { get; set; } = true;

    void Report(Keys xnaKey, bool down)
    {
        if (Map(xnaKey) is not { } key) return;
        if (down && !Enabled && key != Key.F11) return;
        if (down) input.KeyPressed(key);
        else input.KeyReleased(key);
        if (key != Key.F11) return;
        // A held key repeats its down event; only a fresh press toggles.
        if (down && !fullScreenKeyHeld) FullScreenAsked = true;
        fullScreenKeyHeld = down;
    }

    public static Key? Map(Keys key) => key switch
    {
        Keys.Space => Key.Space,
        Keys.Escape => Key.Escape,
        Keys.Enter => Key.Enter,
        Keys.F11 => Key.F11,
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        _ => null,
    };
}
