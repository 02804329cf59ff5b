using Trickleon.Platform;
using Trickleon.Platform.Geometry;
using Xna = Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// Draws <see cref="ParticleEffect"/>s: each particle is the effect's picture, turned, shrunk,
/// tinted and faded as it lives, in world space. The picture is painted once at the largest size
/// a particle takes and scaled down from there, so a shower of particles costs one painting.
/// </summary>
public sealed class ParticleDrawer(ArtTextures art) : IRendererDrawer
{
    public void Draw(Renderer renderer, DrawContext context)
    {
        var effect = (ParticleEffect)renderer;
        if (effect.Particles.Count == 0 || effect.sprite is not { path.Length: > 0 } sprite) return;
        var view = context.View;
        var largest = MathF.Max(effect.startSize, effect.endSize) * view.PixelsPerUnit;
        // A particle's size is the picture's height; the width keeps the picture's shape.
        var aspect = sprite.size.Y > 0 ? sprite.size.X / sprite.size.Y : 1f;
        var height = (int)MathF.Round(largest);
        var width = (int)MathF.Round(largest * aspect);
        if (width < 1 || height < 1) return;
        if (art.Get(context, sprite.path, width, height) is not { } texture) return;

        var origin = new Xna.Vector2(sprite.pivot.X * texture.Width, (1f - sprite.pivot.Y) * texture.Height);
        var batch = context.Sprites();
        var particles = effect.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var size = effect.SizeAt(p) * view.PixelsPerUnit / texture.Height;
            var tint = Colors.Multiply(effect.color, p.tint);
            var at = view.ToPixels(p.position);
            batch.Draw(texture, new Xna.Vector2(at.X, at.Y), null, Colors.Premultiplied(tint, effect.AlphaAt(p)),
                ViewTransform.ToPixelRotation(p.angle), origin, size, Microsoft.Xna.Framework.Graphics.SpriteEffects.None, 0f);
        }
    }
}
