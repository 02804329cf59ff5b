/*
 * Keeps one texture and one reusable byte buffer for each render texture it has drawn. Draw skips
 * sources with no picture yet and boxes too small or too faint to see, then has Fresh bring the
 * texture up to date before stretching it over the box. The textures belong to this class and stay
 * until Dispose.
 */
using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform.Services;
using Xna = Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Drawing.Ui;

/// <summary>
/// Draws <see cref="RawImage"/>s: the picture of a <see cref="RenderTexture"/> (a playing video)
/// stretched over the element's box. The picture goes to the graphics card only when it changed.
/// </summary>
public sealed class RawImageDrawer : IDisposable
{
    sealed class Upload(Texture2D texture, byte[] pixels)
    {
        public Texture2D Texture { get; } = texture;
        public byte[] Pixels { get; } = pixels;
        public int Version { get; set; }
    }

    readonly Dictionary<RenderTexture, Upload> uploads = [];

    public void Draw(RawImage image, in UiBox box, DrawContext context)
    {
        var size = box.SizePixels;
        // A version of 0 means there is no picture to show yet.
        if (image.texture is not { version: > 0 } source || size.X < 0.5f || size.Y < 0.5f) return;
        var shown = image.EffectiveColor;
        if (shown.a <= 0f) return;
        var texture = Fresh(source, context.Device);
        var centre = box.ToPixels(box.Rect.center);
        var origin = new Xna.Vector2(texture.Width / 2f, texture.Height / 2f);
        var stretch = new Xna.Vector2(size.X / texture.Width, size.Y / texture.Height);
        context.Sprites().Draw(texture, Placement.Snap(new(centre.X, centre.Y), origin * stretch, box.Rotation), null,
            Colors.Premultiplied(shown), box.Rotation, origin, stretch, SpriteEffects.None, 0f);
    }

    Texture2D Fresh(RenderTexture source, GraphicsDevice device)
    {
        // Keyed by source, so images showing the same render texture share one upload.
        if (!uploads.TryGetValue(source, out var upload))
        {
            upload = new Upload(new Texture2D(device, source.width, source.height, false, SurfaceFormat.Color), new byte[source.ByteCount]);
            uploads[source] = upload;
        }
        // A new upload starts at version 0 and Draw lets only higher versions through, so the
        // first call always fills the texture.
        if (upload.Version != source.version)
        {
            // Records the version Read returns, the one that goes with the copied pixels, rather
            // than reading source.version a second time.
            upload.Version = source.Read(upload.Pixels);
            upload.Texture.SetData(upload.Pixels);
        }
        return upload.Texture;
    }

    public void Dispose()
    {
        foreach (var upload in uploads.Values) upload.Texture.Dispose();
        uploads.Clear();
    }
}
