namespace Trickleon.Platform;

/// <summary>Text in the world, in the game's font; its size is the line height in world units.</summary>
public sealed class TextRenderer : Renderer
{
    public enum Alignment { Left, Center, Right }

    public string text = "";
    public float fontSize = 0.5f;
    public Alignment alignment = Alignment.Center;
    /// <summary>Width of a dark outline around the letters, in world units; 0 for none.</summary>
    public float outlineWidth;
    public Color outlineColor = Color.black;
}
