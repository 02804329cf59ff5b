namespace Trickleon.Platform;

/// <summary>
/// A picture read from a PNG file at run time (a capture the game just wrote), fitted inside its
/// box without stretching. Bump <see cref="version"/> when the file is written again, so the
/// host reads it afresh.
/// </summary>
public sealed class FileImage : Graphic
{
    public string file = "";
    public int version;

    public FileImage() => raycastTarget = false;

    /// <summary>Shows the file as it is now on disk.</summary>
    public void Show(string path)
    {
        file = path;
        version++;
    }
}
