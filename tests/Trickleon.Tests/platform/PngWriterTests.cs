/*
 * Checks the PNG encoder in two ways. The RGB picture is taken apart by hand: Chunks splits the
 * file and checks each CRC, then the header fields and the inflated rows are compared byte by
 * byte. The RGBA picture goes through Skia, to show that an independent decoder reads it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Trickleon.Platform;

namespace Trickleon.Tests.Platform;

public class PngWriterTests
{
    [Fact]
    public void A_picture_is_written_as_an_eight_bit_rgb_png_that_decodes_to_its_own_pixels()
    {
        var image = new RgbImage(3, 2);
        // Gives 18 different bytes, 0 to 187 without wrapping, so a swapped channel, pixel or row
        // would show.
        for (var i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = (byte)(i * 11);

        var png = PngWriter.Encode(image);

        Assert.Equal([0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a], png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.type));
        var header = chunks[0].data;
        // Width 3 and height 2 as big-endian integers, then bit depth 8 and colour type 2, which
        // is RGB without a palette or alpha.
        Assert.Equal((3, 2, 8, 2), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), header[8], header[9]));
        using var rows = new MemoryStream();
        using (var inflate = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress)) inflate.CopyTo(rows);
        var raw = rows.ToArray();
        // Each row: its filter byte, then its pixels as they are.
        byte[] expected = [0, .. image.Pixels[..9], 0, .. image.Pixels[9..]];
        Assert.Equal(expected, raw);
    }

    [Fact]
    public void A_picture_with_alpha_keeps_it_for_another_decoder()
    {
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 40];

        using var decoded = SkiaSharp.SKBitmap.Decode(PngWriter.EncodeRgba(2, 2, rgba));

        Assert.Equal((2, 2), (decoded.Width, decoded.Height));
        SkiaSharp.SKColor[] expected = [new(255, 0, 0, 255), new(0, 255, 0, 128), new(0, 0, 255, 0), new(10, 20, 30, 40)];
        // Skia hands back premultiplied pixels, so colours under low alpha come back rounded.
        for (var i = 0; i < 4; i++)
        {
            var pixel = decoded.GetPixel(i % 2, i / 2);
            Assert.Equal(expected[i].Alpha, pixel.Alpha);
            // Alphas 255 and 128 get the full colour comparison; for 0 and 40 the alpha alone is
            // compared.
            if (expected[i].Alpha > 100) Assert.Equal(expected[i], pixel);
        }
        // Twelve bytes are three pixels, and 2 x 2 needs sixteen.
        Assert.Throws<ArgumentException>(() => PngWriter.EncodeRgba(2, 2, rgba[..12]));
    }

    /// <summary>The chunks of a PNG, each checked against its CRC.</summary>
    static List<(string type, byte[] data)> Chunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The CRC covers the type and the data but not the length field. A chunk takes 12
            // bytes beyond its data (length, type and CRC), so a 13-byte IHDR at 8 puts the next
            // chunk at 33.
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)), Crc32(typeAndData));
            chunks.Add((System.Text.Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            at += 12 + length;
        }
        return chunks;
    }

    /// <summary>The CRC-32 of PNG chunks, bit by bit.</summary>
    static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xffffffffu;
        foreach (var b in bytes)
        {
            crc ^= b;
            // Works from the low bit up: a 1 shifted out folds in the reversed polynomial. The
            // register starts as all ones and is inverted at the end, as PNG requires.
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xedb88320u : crc >> 1;
        }
        return ~crc;
    }
}
