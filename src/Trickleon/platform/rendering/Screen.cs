namespace Trickleon.Platform;

/// <summary>
/// The game area in pixels: the portrait 9:16 picture, letterboxed inside whatever window holds
/// it. Pointer positions are in these pixels, origin at the bottom left, y up.
/// </summary>
public sealed class Screen
{
    /// <summary>The size the game's layout is made for.</summary>
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;

    public int width { get; private set; } = ReferenceWidth;
    public int height { get; private set; } = ReferenceHeight;

    /// <summary>Frames a second the game asks the host for.</summary>
    public int targetFrameRate = 60;

    public float aspect => (float)width / height;

    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentOutOfRangeException(nameof(newWidth), $"{newWidth}x{newHeight}");
        width = newWidth;
        height = newHeight;
    }
}
