using System.Numerics;

namespace Trickleon.Platform.Geometry;

/// <summary>
/// Where the portrait game area sits inside a window of any shape: as large as fits, centred, in
/// whole pixels so the art lands on pixel boundaries. The rest of the window is bars.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>The shape of the game area: 9 across to 16 up.</summary>
    public const int AspectWidth = Screen.ReferenceWidth;
    public const int AspectHeight = Screen.ReferenceHeight;

    /// <summary>The largest centred 9:16 area inside a window; never smaller than one pixel.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        // Compare w/h with 9/16 in integers so the choice of side never wobbles with rounding.
        var limitedByWidth = (long)w * AspectHeight <= (long)h * AspectWidth;
        var width = limitedByWidth ? w : (int)Math.Max(1, Math.Round((double)h * AspectWidth / AspectHeight));
        var height = limitedByWidth ? (int)Math.Max(1, Math.Round((double)w * AspectHeight / AspectWidth)) : h;
        width = Math.Min(width, w);
        height = Math.Min(height, h);
        return new Letterbox((w - width) / 2, (h - height) / 2, width, height);
    }

    /// <summary>A window pixel (origin top left, y down) as a game-area pixel (origin bottom left, y up).</summary>
    public Vector2 WindowToGameArea(Vector2 window) => new(window.X - X, Y + Height - window.Y);
}
