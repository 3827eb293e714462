/*
 * Pins the byte format in which a saved text is wrapped: a fixed header, one string record and an
 * end byte. Encode is checked against hand-written bytes and against the decoder in
 * System.Formats.Nrbf, and Decode against Encode's output and damaged copies of it. Decode has to
 * refuse anything else with InvalidDataException.
 */
using System.Formats.Nrbf;
using System.Text;
using Mossbell.Core;

namespace Mossbell.Tests.Core;

public sealed class RecordStreamTests
{
    /// <summary>
    /// Seventeen bytes: the record type, then root id 1, header id -1, major version 1 and minor
    /// version 0 as little-endian 32-bit numbers.
    /// </summary>
    private static readonly byte[] Header = [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0];

    [Fact]
    public void ShortTextIsHeaderStringAndEnd()
    {
        byte[] expected = [.. Header, 0x06, 1, 0, 0, 0, 3, (byte)'a', (byte)'b', (byte)'c', 0x0B];
        Assert.Equal(expected, RecordStream.Encode("abc"));
    }

    [Theory]
    [InlineData(0, new byte[] { 0 })]
    [InlineData(127, new byte[] { 127 })]
    [InlineData(128, new byte[] { 0x80, 1 })]
    [InlineData(300, new byte[] { 0xAC, 2 })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 1 })]
    public void LengthIsSevenBitsAtATimeLowFirst(int length, byte[] prefix)
    {
        var bytes = RecordStream.Encode(new string('x', length));
        // The length starts at 22, after 17 header bytes, the record type and a four-byte id. For
        // 300 the low seven bits are 44, stored as 0xAC with the continue bit, and the rest is 2.
        Assert.Equal(prefix, bytes[22..(22 + prefix.Length)]);
        Assert.Equal(22 + prefix.Length + length + 1, bytes.Length);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"a\":1}")]
    [InlineData("grün ☘ 🌱")]
    public void MicrosoftsDecoderReadsTheRootString(string text)
    {
        var root = NrbfDecoder.Decode(new MemoryStream(RecordStream.Encode(text)));
        var value = Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(root);
        Assert.Equal(text, value.Value);
        Assert.Equal(text, RecordStream.Decode(RecordStream.Encode(text)));
    }

    public static TheoryData<string, byte[]> Damaged
    {
        get
        {
            var good = RecordStream.Encode("text");
            // Changes a clone, so the other rows still start from an undamaged stream.
            byte[] Changed(int at, byte value)
            {
                var copy = (byte[])good.Clone();
                copy[at] = value;
                return copy;
            }

            return new TheoryData<string, byte[]>
            {
                { "empty", [] },
                { "cut in the header", good[..10] },
                { "cut in the text", good[..^3] },
                { "no end record", good[..^1] },
                { "data after the end", [.. good, 0] },
                { "not a header", Changed(0, 0x01) },
                { "other major version", Changed(9, 2) },
                { "root is not a string", Changed(17, 0x10) },
                { "root id is not the string", Changed(18, 2) },
                { "length runs past the data", Changed(22, 100) },
                { "bytes that are no UTF-8", [.. good[..22], 2, 0xC3, 0x28, 0x0B] },
                { "length of six bytes", [.. good[..22], 0x80, 0x80, 0x80, 0x80, 0x80, 0x01, 0x0B] },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void AnythingButHeaderStringAndEndIsRefused(string what, byte[] bytes)
    {
        var e = Assert.Throws<InvalidDataException>(() => RecordStream.Decode(bytes));
        Assert.False(string.IsNullOrEmpty(e.Message), what);
    }

    [Fact]
    public void AStreamWhoseRootIsAnotherRecordIsRefused()
    {
        // A class record with no members as the root: a valid stream, but not a saved text.
        var name = Encoding.UTF8.GetBytes("Data");
        // The id matches the header's root id, so only the kind of record is wrong.
        byte[] bytes = [.. Header, 0x04, 1, 0, 0, 0, (byte)name.Length, .. name, 0, 0, 0, 0, 0x0B];
        Assert.Throws<InvalidDataException>(() => RecordStream.Decode(bytes));
    }
}
