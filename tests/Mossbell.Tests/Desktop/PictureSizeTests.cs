using System.Buffers.Binary;
using Mossbell.Desktop.Video;

namespace Mossbell.Tests.Desktop;

public sealed class PictureSizeTests
{
    public static TheoryData<byte[], int, int> Headers => new()
    {
        // a picture's first bytes, the size they give (0 × 0: none)
        { Png(20000, 20000), 20000, 20000 }, // png
        { Gif(4096, 64), 4096, 64 }, // gif
        { Bmp(300, -200), 300, 200 }, // bottom-up bmp
        { Qoi(640, 480), 640, 480 }, // qoi
        { Jpeg(8192, 6000), 8192, 6000 }, // jpeg after its metadata
        { Png(0x8000_0000, 10), 0, 0 }, // png with a width of 2^31
        { Png(64, 64)[..20], 0, 0 }, // png cut in its header
        { [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x00, 0, 0, 0, 0, 0], 0, 0 }, // jpeg with a segment of no length
        { [0x1F, 0x8B, 8, 0, 0, 0, 0, 0, 0, 3, 0, 0], 0, 0 }, // gzip
        { [], 0, 0 }, // empty
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void APicturesSizeIsReadFromItsHeaderAlone(byte[] head, int width, int height) =>
        Assert.Equal(width == 0 ? null : (width, height), PictureSize.Read(head));

    /// <summary>The first bytes of a PNG of that size: the signature and its header chunk.</summary>
    public static byte[] Png(uint width, uint height) =>
        Head([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'], 33, b =>
        {
            BinaryPrimitives.WriteUInt32BigEndian(b[16..], width);
            BinaryPrimitives.WriteUInt32BigEndian(b[20..], height);
            b[24] = 8;
            b[25] = 6;
        });

    public static byte[] Gif(ushort width, ushort height) => Head("GIF89a"u8, 13, b =>
    {
        BinaryPrimitives.WriteUInt16LittleEndian(b[6..], width);
        BinaryPrimitives.WriteUInt16LittleEndian(b[8..], height);
    });

    private static byte[] Bmp(int width, int height) => Head("BM"u8, 54, b =>
    {
        BinaryPrimitives.WriteInt32LittleEndian(b[18..], width);
        BinaryPrimitives.WriteInt32LittleEndian(b[22..], height);
    });

    private static byte[] Qoi(uint width, uint height) => Head("qoif"u8, 14, b =>
    {
        BinaryPrimitives.WriteUInt32BigEndian(b[4..], width);
        BinaryPrimitives.WriteUInt32BigEndian(b[8..], height);
        b[12] = 4;
    });

    private delegate void Fill(Span<byte> bytes);

    // A header of that length: its magic first, then what the kind writes into it.
    private static byte[] Head(ReadOnlySpan<byte> magic, int length, Fill fill)
    {
        var bytes = new byte[length];
        magic.CopyTo(bytes);
        fill(bytes);
        return bytes;
    }

    // Start, an APP0 block of 16 bytes, a padding byte, then the frame header (SOF0).
    private static byte[] Jpeg(ushort width, ushort height)
    {
        var bytes = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10 };
        bytes.AddRange(new byte[14]);
        bytes.AddRange([0xFF, 0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3]);
        return bytes.ToArray();
    }
}
