using Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Editor;

/// <summary>The editor's colours, taken from the game's own art: the cream card of its popups with
/// their brown rim, and the blue, green and orange of its buttons.</summary>
public static class EditorTheme
{
    public static readonly Color Backdrop = new(0x2e, 0x24, 0x3a);
    public static readonly Color Card = new(0xff, 0xf6, 0xe5);
    public static readonly Color CardLip = new(0xe2, 0xc3, 0x94);
    public static readonly Color Inset = new(0xf7, 0xe6, 0xc8);
    public static readonly Color Outline = new(0x4a, 0x2f, 0x1f);
    public static readonly Color Ink = new(0x4a, 0x2f, 0x1f);
    public static readonly Color Faint = new(0x9a, 0x80, 0x6a);
    public static readonly Color Blue = new(0x5e, 0xc8, 0xf2);
    public static readonly Color BlueLip = new(0x31, 0x8f, 0xbf);
    public static readonly Color Green = new(0x7c, 0xc6, 0x6b);
    public static readonly Color GreenLip = new(0x4d, 0x98, 0x41);
    public static readonly Color Orange = new(0xff, 0xb3, 0x47);
    public static readonly Color OrangeLip = new(0xcf, 0x7c, 0x14);
    public static readonly Color Grey = new(0xd9, 0xd0, 0xc4);
    public static readonly Color GreyLip = new(0xa8, 0x9c, 0x8e);
    public static readonly Color Error = new(0xd8, 0x3a, 0x2a);
    public static readonly Color Selection = new(0x2f, 0x9f, 0xe0);
    public static readonly Color Grid = new(0xff, 0xff, 0xff);
    /// <summary>The strokes, each its own colour: the hint green (it wins), the decoy red (it must not), the alternate gold.</summary>
    public static readonly Color Hint = new(0x3f, 0xb9, 0x4f);
    public static readonly Color Decoy = new(0xe8, 0x4a, 0x3a);
    public static readonly Color Alternate = new(0xf2, 0xa9, 0x1e);

    public const float TextPixels = 17f;
    public const float SmallPixels = 14f;
    public const float TitlePixels = 20f;
    public const int Radius = 10;
}
