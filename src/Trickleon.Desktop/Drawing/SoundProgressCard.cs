using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform;
using Color = Trickleon.Platform.Color;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// While a first start is still making its sounds the game already plays, silently; this small
/// card near the foot of the game area says why, with the game's progress bar filling with
/// water as the sounds come in. It fades in, and fades out once the last sound is made.
/// </summary>
public sealed class SoundProgressCard(ArtTextures pictures, TextPainter text)
{
    public const string Words = "Tuning the sounds";
    const string BarArt = "ui/progress_bar.svg";
    const string FillArt = "ui/progress_fill.svg";
    /// <summary>Sizes and places in pixels of the 720 x 1280 reference screen.</summary>
    const float ReferenceHeight = 1280f;
    const float BarWidth = 320f;
    const float BarHeight = 29f;
    const float BarTop = 1010f;
    const float WordsPixels = 30f;
    const float WordsGap = 10f;
    const float OutlinePixels = 3f;
    /// <summary>The art's track spans 6..394 of its 400 pixels; the fill is cut to that span.</summary>
    const float TrackStart = 6f / 400f;
    const float TrackSpan = 388f / 400f;
    static readonly Color WordsColor = Color.FromBytes(0xff, 0xff, 0xff);
    static readonly Color OutlineColor = Color.FromBytes(0x4a, 0x2f, 0x1f);
    const float FadeSeconds = 0.25f;

    float opacity;

    /// <summary>Moves the fade on by a frame of <paramref name="seconds"/>: in while sounds are
    /// being made, out once they are.</summary>
    public void Step(bool making, float seconds) =>
        opacity = Math.Clamp(opacity + (making ? seconds : -seconds) / FadeSeconds, 0f, 1f);

    /// <summary>Draws the card over the game area, <paramref name="made"/> of the way full, while it shows at all.</summary>
    public void Draw(DrawContext context, float made)
    {
        if (opacity <= 0f) return;
        var viewport = context.Device.Viewport;
        var scale = viewport.Height / ReferenceHeight;
        var (width, height) = ((int)MathF.Round(BarWidth * scale), (int)MathF.Round(BarHeight * scale));
        var bar = new Rectangle((viewport.Width - width) / 2, (int)MathF.Round(BarTop * scale), width, height);
        var batch = context.Sprites();
        var tint = Microsoft.Xna.Framework.Color.White * opacity;

        if (pictures.Get(context, BarArt, width, height) is { } track) batch.Draw(track, bar, tint);
        if (pictures.Get(context, FillArt, width, height) is { } fill)
        {
            var shown = (int)MathF.Round(fill.Width * (TrackStart + TrackSpan * Math.Clamp(made, 0f, 1f)));
            var source = new Rectangle(0, 0, shown, fill.Height);
            batch.Draw(fill, new Rectangle(bar.X, bar.Y, (int)MathF.Round(shown * (float)bar.Width / fill.Width), bar.Height), source, tint);
        }
        text.Draw(batch, Words, new TextPainter.Placement
        {
            Anchor = new Vector2(viewport.Width / 2f, bar.Y - WordsGap * scale),
            Pixels = WordsPixels * scale,
            WidthScale = 1f,
            AlignX = 0.5f,
            AlignY = 1f,
            Color = WordsColor.WithAlpha(opacity),
            OutlineColor = OutlineColor,
            OutlinePixels = OutlinePixels * scale,
        });
    }
}
