/*
 * Turns raw pixel bytes into a complete PNG in memory and can save it to disk. Both public
 * encoders end in the private Encode, which writes the signature and then the header, pixel data
 * and end chunks in that order. Compress packs the pixel rows into one zlib stream, and Chunk
 * frames each piece with its length, type and checksum. The checksum table is built once and only
 * read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Trickleon.Platform;

/// <summary>Writes <see cref="RgbImage"/>s as PNG files (8 bits a channel, red, green and blue, no
/// alpha), and pictures with straight alpha, such as the game's icon, with a fourth channel.</summary>
public static class PngWriter
{
    const byte BitDepth = 8;
    const byte ColourTypeRgb = 2;
    const byte ColourTypeRgba = 6;
    const int RgbaBytesPerPixel = 4;
    const byte NoFilter = 0;
    static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a];
    static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Writes the picture to <paramref name="path"/>, replacing any file there.</summary>
    public static void Write(RgbImage image, string path) => WriteFile(Encode(image), path);

    /// <summary>Writes an encoded picture to <paramref name="path"/>, making its folder if need be.</summary>
    public static void WriteFile(byte[] png, string path)
    {
        // The path is made full first, so that a bare file name gives the current folder instead
        // of an empty string, which CreateDirectory refuses. A null folder means the path is a
        // root.
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, png);
    }

    public static byte[] Encode(RgbImage image) =>
        Encode(image.Width, image.Height, image.Pixels, RgbImage.BytesPerPixel, ColourTypeRgb);

    /// <summary>A picture of red, green, blue and straight alpha bytes, row by row from the top.</summary>
    public static byte[] EncodeRgba(int width, int height, byte[] rgba)
    {
        // The length must match exactly because Compress steps through the buffer by stride: a 2x3
        // picture needs 2 * 3 * 4 = 24 bytes.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * RgbaBytesPerPixel)
            throw new ArgumentException($"{rgba.Length} bytes are not a {width}x{height} RGBA picture", nameof(rgba));
        return Encode(width, height, rgba, RgbaBytesPerPixel, ColourTypeRgba);
    }

    static byte[] Encode(int width, int height, byte[] pixels, int bytesPerPixel, byte colourType)
    {
        using var png = new MemoryStream();
        png.Write(Signature);
        // Bytes 10 to 12 stay zero, which in PNG means deflate compression, the standard filter
        // set and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = BitDepth;
        header[9] = colourType;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", Compress(pixels, width * bytesPerPixel, height));
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static byte[] Compress(byte[] pixels, int stride, int height)
    {
        using var packed = new MemoryStream();
        // The zlib stream must be closed before packed is read, since closing it writes the last
        // compressed bytes; leaveOpen keeps packed usable after that.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            for (var row = 0; row < height; row++)
            {
                // PNG expects a filter byte before each row, so a row of two RGB pixels goes in as
                // 1 + 6 bytes.
                zlib.WriteByte(NoFilter);
                zlib.Write(pixels, row * stride, stride);
            }
        return packed.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers type and data but not the length. Passing the first result into the
        // second call treats both arrays as one run of bytes.
        var crc = Crc(Crc(0xffffffffu, typeBytes), data) ^ 0xffffffffu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        png.Write(number);
    }

    static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xff] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            // Works out the checksum of one byte value bit by bit, so that Crc can take a whole
            // byte per step. For n = 128, seven shifts give 1 and the eighth step gives
            // 0xedb88320.
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xedb88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
