namespace Trickleon.Platform;

/// <summary>Draws a picture at its object's place, turned and scaled with it.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public bool flipX;
    public bool flipY;
}
