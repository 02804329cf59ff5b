namespace Trickleon.Platform;

/// <summary>A text label in the game's font, placed in its box by <see cref="alignment"/>.</summary>
public sealed class Text : Graphic
{
    public enum Anchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

    public string text = "";
    /// <summary>Line height, canvas units.</summary>
    public float fontSize = 36f;
    public Anchor alignment = Anchor.MiddleCenter;
    /// <summary>Draw the letters smaller when the words would not fit the box's width at <see cref="fontSize"/>.</summary>
    public bool resizeTextForBestFit;
    /// <summary>How much thicker than the font the letters are drawn, canvas units: titles stand out.</summary>
    public float boldness;
    /// <summary>Width of a dark rim around the letters, canvas units; 0 for none.</summary>
    public float outlineWidth;
    public Color outlineColor = Color.black;
    /// <summary>Drop shadow offset, canvas units; zero for none.</summary>
    public System.Numerics.Vector2 shadowOffset;
    public Color shadowColor = new(0, 0, 0, 0.35f);

    public Text() => raycastTarget = false;
}
