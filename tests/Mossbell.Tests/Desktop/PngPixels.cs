/*
 * Decodes a PNG file into one number per pixel so that tests can inspect screenshots. Read walks
 * the chunks, takes the size and channel count from IHDR and gathers the IDAT data, which it
 * inflates as one stream. Unfilter then undoes each row's filter, using Paeth for type 4, and
 * packs the pixels. A wrong signature, another pixel format or an unknown filter throws
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Mossbell.Tests.Desktop;

/// <summary>Reads the pixels of an 8-bit RGB or RGBA PNG, enough to look at the game's screenshots.</summary>
public sealed class PngPixels
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngPixels(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Each pixel as 0xRRGGBBAA, row by row from the top.</summary>
    public uint[] Pixels { get; }

    public static PngPixels Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (!bytes.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                // Byte 8 is the bit depth and byte 9 the colour type, where 2 is RGB and 6 is
                // RGBA.
                channels = (data[8], data[9]) switch
                {
                    (8, 2) => 3,
                    (8, 6) => 4,
                    _ => throw new InvalidDataException("only 8-bit RGB and RGBA are read"),
                };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are pieces of a single zlib stream, so they are joined before
                // inflating.
                compressed.Write(data);
            }

            // Length, type and checksum take 4 bytes each: IHDR at 8 with 13 bytes of data puts
            // the next chunk at 33.
            at += 12 + length;
        }

        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngPixels(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Starts as zeros, which is what the filters expect above the first row; later it holds
        // the last decoded row.
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            // Each row is preceded by its filter byte, so rows lie stride + 1 bytes apart.
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, row, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // The same channel of the pixel to the left, already decoded, or 0 for the first
                // pixel.
                var left = i >= channels ? row[i - channels] : 0;
                var up = previous[i];
                var upLeft = i >= channels ? previous[i - channels] : 0;
                // The sum wraps at 256 as PNG requires: 200 + 100 gives 44.
                row[i] += filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => up,
                    3 => (byte)((left + up) / 2),
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException("bad row filter"),
                };
            }

            for (var x = 0; x < width; x++)
            {
                var p = x * channels;
                var alpha = channels == 4 ? row[p + 3] : (byte)255;
                pixels[(y * width) + x] = ((uint)row[p] << 24) | ((uint)row[p + 1] << 16) | ((uint)row[p + 2] << 8) | alpha;
            }

            (previous, row) = (row, previous);
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static byte Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }
}
