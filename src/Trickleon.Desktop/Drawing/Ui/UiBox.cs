using Trickleon.Platform;
using Xna = Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Drawing.Ui;

/// <summary>
/// Where a user-interface element's box lands in drawing pixels: canvas units (origin at the
/// screen's centre, y up) scaled by the canvas's factor, with the element's scale and turn.
/// </summary>
public readonly struct UiBox
{
    readonly Transform transform;
    readonly float scaleFactor;
    readonly int areaWidth;
    readonly int areaHeight;

    /// <summary><paramref name="pixelScale"/> is drawing pixels per screen pixel: 1 on the screen, more in a supersampled capture.</summary>
    public UiBox(Canvas canvas, Component element, Rect rect, int areaWidth, int areaHeight, float pixelScale = 1f)
    {
        transform = element.transform;
        scaleFactor = canvas.scaleFactor * pixelScale;
        this.areaWidth = areaWidth;
        this.areaHeight = areaHeight;
        Rect = rect;
        var scale = transform.lossyScale;
        PixelsX = scaleFactor * MathF.Abs(scale.X);
        PixelsY = scaleFactor * MathF.Abs(scale.Y);
        Rotation = Trickleon.Platform.Geometry.ViewTransform.ToPixelRotation(transform.angle);
    }

    /// <summary>The box in the element's own canvas units, origin at its pivot.</summary>
    public Rect Rect { get; }
    /// <summary>Drawing pixels per canvas unit across and up, the element's scale included.</summary>
    public float PixelsX { get; }
    public float PixelsY { get; }
    public float Rotation { get; }
    public Xna.Vector2 SizePixels => new(Rect.width * PixelsX, Rect.height * PixelsY);

    /// <summary>A point of the box, in the element's canvas units, as a drawing pixel.</summary>
    public Xna.Vector2 ToPixels(System.Numerics.Vector2 local)
    {
        var canvasPoint = transform.TransformPoint(new System.Numerics.Vector3(local, 0));
        return CanvasToPixels(new System.Numerics.Vector2(canvasPoint.X, canvasPoint.Y));
    }

    /// <summary>A mask's area (canvas units, as min and max corners) in drawing pixels; null stays null.</summary>
    public Xna.Rectangle? Clip((System.Numerics.Vector2 min, System.Numerics.Vector2 max)? area)
    {
        if (area is not var (min, max)) return null;
        var topLeft = CanvasToPixels(new System.Numerics.Vector2(min.X, max.Y));
        var bottomRight = CanvasToPixels(new System.Numerics.Vector2(max.X, min.Y));
        var left = (int)MathF.Floor(topLeft.X);
        var top = (int)MathF.Floor(topLeft.Y);
        return new Xna.Rectangle(left, top, (int)MathF.Ceiling(bottomRight.X) - left, (int)MathF.Ceiling(bottomRight.Y) - top);
    }

    Xna.Vector2 CanvasToPixels(System.Numerics.Vector2 canvasPoint) =>
        new(areaWidth / 2f + canvasPoint.X * scaleFactor, areaHeight / 2f - canvasPoint.Y * scaleFactor);
}
