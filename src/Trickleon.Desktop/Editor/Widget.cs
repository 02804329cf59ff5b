using Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Editor;

/// <summary>
/// One thing of the editor's panels, laid out for this frame: where it is, how it looks, what it
/// says and what a press on it does. The panels make their widgets afresh each frame from the
/// editor's state, so what is drawn is always what a click reaches.
/// </summary>
public sealed record Widget(Rectangle Bounds, WidgetLook Look, string Text, Action? Press = null)
{
    /// <summary>A picture of the game's art beside or over the text.</summary>
    public string? Icon { get; init; }
    /// <summary>A colour shown as a swatch when there is no picture (a plain shape's fill).</summary>
    public Color? Swatch { get; init; }
    public bool Enabled { get; init; } = true;
    /// <summary>Chosen (a tool), on (a switch), or being typed into (a field).</summary>
    public bool Active { get; init; }
    /// <summary>What the line of news says while the pointer is over it, such as the key that does the same.</summary>
    public string? Hint { get; init; }
    /// <summary>Turned by the mouse wheel over it (a number field): +1 a notch up, -1 down.</summary>
    public Action<int>? Wheel { get; init; }
    /// <summary>Drawn in the colour of a stroke, or of an error.</summary>
    public Color? Tint { get; init; }
    public float AlignX { get; init; } = 0.5f;
    /// <summary>Width over height of the swatch, so a ledge's swatch is long and a wall's tall.</summary>
    public float SwatchAspect { get; init; } = 1f;

    /// <summary>Drawn in the small letters of second lines.</summary>
    public bool Small { get; init; }
    /// <summary>How full a progress bar is, 0 to 1.</summary>
    public float Fraction { get; init; }
    /// <summary>Only this part of the window shows the widget (a column that scrolls), if set.</summary>
    public Rectangle? Clip { get; init; }

    public bool Reacts => Enabled && Press is not null;

    /// <summary>True where a click reaches the widget: inside it, and inside its clip.</summary>
    public bool Hit(Vector2 at) => Bounds.Contains(at) && (Clip is not { } clip || clip.Contains(at));
}
