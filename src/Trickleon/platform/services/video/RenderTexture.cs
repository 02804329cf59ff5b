namespace Trickleon.Platform.Services;

/// <summary>
/// A picture that something paints while the game runs (a video's frames): RGBA bytes, top row
/// first. The painter may be on another thread; <see cref="version"/> goes up with each new
/// picture so that the drawing side copies only what changed.
/// </summary>
public sealed class RenderTexture(int width, int height)
{
    public const int BytesPerPixel = 4;

    readonly byte[] pixels = new byte[width * height * BytesPerPixel];
    int changes;

    public int width { get; } = width;
    public int height { get; } = height;
    public int version => Volatile.Read(ref changes);
    public int ByteCount => pixels.Length;

    /// <summary>Replaces the picture with <paramref name="frame"/>, which must be exactly <see cref="ByteCount"/> bytes.</summary>
    public void Write(ReadOnlySpan<byte> frame)
    {
        if (frame.Length != pixels.Length) throw new ArgumentException($"a frame of {width}x{height} is {pixels.Length} bytes, not {frame.Length}", nameof(frame));
        lock (pixels)
        {
            frame.CopyTo(pixels);
            changes++;
        }
    }

    /// <summary>Copies the picture into <paramref name="into"/> and gives its version.</summary>
    public int Read(Span<byte> into)
    {
        lock (pixels)
        {
            pixels.CopyTo(into);
            return changes;
        }
    }
}
