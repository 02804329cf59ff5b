/*
 * Checks the two arguments, paints the icon at the asked size, encodes it as PNG and writes it to
 * the given path. The exit code is 2 for bad arguments, 1 when there is no picture or the file
 * cannot be written, and 0 on success.
 */
using System.Globalization;
using Trickleon.Desktop.Drawing;
using Trickleon.Platform;

namespace Trickleon.Desktop.Tools;

/// <summary><c>icon SIZE FILE</c>: paints the game's icon as a square PNG, for the icon files of
/// the packages.</summary>
public static class IconCommand
{
    public const string Usage = "usage: Trickleon.Desktop icon SIZE FILE.png (SIZE in pixels, 16 to 1024)";
    const int SmallestIcon = 16;
    const int LargestIcon = 1024;

    public static int Run(IReadOnlyList<string> arguments)
    {
        // The count is tested first so that arguments[0] exists when it is parsed; 16 and 1024
        // themselves are accepted.
        if (arguments.Count != 2 || !int.TryParse(arguments[0], NumberStyles.None, CultureInfo.InvariantCulture, out var size)
            || size is < SmallestIcon or > LargestIcon)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        using var art = new SvgArt(Path.Combine(ContentFolder.Locate(), DrawingAssets.ArtFolder));
        if (IconPicture.Rgba(art, size) is not { } rgba) return 1;
        try
        {
            PngWriter.WriteFile(PngWriter.EncodeRgba(size, size, rgba), arguments[1]);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not write {arguments[1]}: {e.Message}");
            return 1;
        }
    }
}
