using System.Numerics;
using System.Text.Json.Nodes;

namespace Trickleon.Editor;

/// <summary>One thing the palette offers: a plain shape or a template, with what shows on its
/// button (a picture from the game's art, or the shape's own colour).</summary>
public sealed record PaletteEntry(string Label, string? Template, string? Icon, string? Fill, Vector2 IconSize)
{
    public bool IsShape => Template is null;
}
