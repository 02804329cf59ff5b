namespace Trickleon.Platform.Services;

/// <summary>Cuts a stream of raw RGBA pictures into frames of the texture's size and paints each
/// one in; a frame cut short at the end of the stream is left out.</summary>
public static class RawFrameReader
{
    /// <summary>Reads until the stream ends; gives the number of whole frames painted.</summary>
    public static int Pump(Stream frames, RenderTexture target)
    {
        var frame = new byte[target.ByteCount];
        var count = 0;
        while (true)
        {
            var filled = 0;
            while (filled < frame.Length)
            {
                var read = frames.Read(frame, filled, frame.Length - filled);
                if (read == 0) return count;
                filled += read;
            }
            target.Write(frame);
            count++;
        }
    }
}
