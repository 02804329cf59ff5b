using Microsoft.Xna.Framework;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop.Editor;

/// <summary>
/// Where the editor's parts sit in the window: the tool bar along the top, the palette on the
/// left, the side panel on the right, the line of news along the bottom, and the stage between
/// them, the game's 9:16 picture as large as fits. Sizes are for a window 960 pixels high and
/// grow and shrink with it.
/// </summary>
public readonly record struct EditorLayout(float Scale, Rectangle Window, Rectangle Toolbar, Rectangle Palette, Rectangle Panel, Rectangle Status, Rectangle StageArea, Letterbox Stage)
{
    const float ReferenceHeight = 960f;
    const float SmallestScale = 0.7f;
    const float LargestScale = 1.6f;
    public const int ToolbarHeight = 56;
    public const int PaletteWidth = 212;
    public const int PanelWidth = 272;
    public const int StatusHeight = 32;
    public const int Gap = 8;

    public static EditorLayout For(int width, int height)
    {
        var scale = Math.Clamp(height / ReferenceHeight, SmallestScale, LargestScale);
        int S(int v) => (int)MathF.Round(v * scale);
        var window = new Rectangle(0, 0, width, height);
        var toolbar = new Rectangle(0, 0, width, S(ToolbarHeight));
        var status = new Rectangle(0, height - S(StatusHeight), width, S(StatusHeight));
        var middleTop = toolbar.Bottom + S(Gap);
        var middleHeight = Math.Max(1, status.Top - S(Gap) - middleTop);
        var palette = new Rectangle(S(Gap), middleTop, S(PaletteWidth), middleHeight);
        var panel = new Rectangle(width - S(Gap) - S(PanelWidth), middleTop, S(PanelWidth), middleHeight);
        var area = new Rectangle(palette.Right + S(Gap), middleTop, Math.Max(1, panel.Left - S(Gap) - palette.Right - S(Gap)), middleHeight);
        var fit = Letterbox.Fit(area.Width, area.Height);
        var stage = new Letterbox(area.X + fit.X, area.Y + fit.Y, fit.Width, fit.Height);
        return new EditorLayout(scale, window, toolbar, palette, panel, status, area, stage);
    }

    /// <summary>The window width at which the stage is as tall as the space between the bars.</summary>
    public static int WidthFor(int height)
    {
        var scale = Math.Clamp(height / ReferenceHeight, SmallestScale, LargestScale);
        int S(int v) => (int)MathF.Round(v * scale);
        var stageHeight = height - S(ToolbarHeight) - S(StatusHeight) - 2 * S(Gap);
        var stageWidth = (int)MathF.Ceiling(stageHeight * (float)Letterbox.AspectWidth / Letterbox.AspectHeight);
        return stageWidth + S(PaletteWidth) + S(PanelWidth) + 4 * S(Gap);
    }

    public int Px(float v) => (int)MathF.Round(v * Scale);

    public Rectangle StageRectangle => new(Stage.X, Stage.Y, Stage.Width, Stage.Height);
}
