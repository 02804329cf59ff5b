using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform;
using Xna = Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Drawing.Ui;

/// <summary>
/// Draws <see cref="FileImage"/>s: a PNG file read when its image names it (or a newer version of
/// it), fitted inside the box without stretching. A file that cannot be read draws nothing and
/// says so once in the log.
/// </summary>
public sealed class FileImageDrawer : IDisposable
{
    readonly Dictionary<FileImage, (string file, int version, Texture2D? texture)> loaded = [];

    public void Draw(FileImage image, in UiBox box, DrawContext context)
    {
        if (image.file.Length == 0 || Texture(image, context.Device) is not { } texture) return;
        var size = box.SizePixels;
        var fit = MathF.Min(size.X / texture.Width, size.Y / texture.Height);
        var centre = box.ToPixels(box.Rect.center);
        var origin = new Xna.Vector2(texture.Width / 2f, texture.Height / 2f);
        context.Sprites().Draw(texture, centre, null, Colors.Premultiplied(image.EffectiveColor), box.Rotation, origin, fit, SpriteEffects.None, 0f);
    }

    Texture2D? Texture(FileImage image, GraphicsDevice device)
    {
        if (loaded.TryGetValue(image, out var known) && known.file == image.file && known.version == image.version) return known.texture;
        known.texture?.Dispose();
        Texture2D? texture = null;
        try
        {
            texture = Texture2D.FromFile(device, image.file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"could not show the picture {image.file}: {e.Message}");
        }
        loaded[image] = (image.file, image.version, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (_, _, texture) in loaded.Values) texture?.Dispose();
        loaded.Clear();
    }
}
