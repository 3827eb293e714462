using System.Buffers.Binary;
using System.Text;

namespace Mossbell.Core;

/// <summary>
/// The binary record stream that wraps a saved text: a serialisation header, one string object as the
/// root, and the end-of-message record, integers little-endian, the string as UTF-8 with a 7-bit length.
/// </summary>
public static class RecordStream
{
    private const byte HeaderRecord = 0x00;
    private const byte StringRecord = 0x06;
    private const byte EndRecord = 0x0B;
    private const int RootId = 1;
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const int HeaderLength = 17;
    private const int StringStart = HeaderLength + 5;
    private const int MaxLengthBytes = 5;

    /// <summary>Room to keep free in front of a text so that <see cref="Frame"/> can put the records before it in place.</summary>
    public const int PrefixRoom = StringStart + MaxLengthBytes;

    public static byte[] Encode(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        var output = new List<byte>(HeaderLength + 10 + utf8.Length);
        output.Add(HeaderRecord);
        AddInt32(output, RootId);
        AddInt32(output, HeaderId);
        AddInt32(output, MajorVersion);
        AddInt32(output, MinorVersion);
        output.Add(StringRecord);
        AddInt32(output, RootId);
        Span<byte> length = stackalloc byte[MaxLengthBytes];
        foreach (var b in length[..WriteLength(length, (uint)utf8.Length)])
        {
            output.Add(b);
        }

        output.AddRange(utf8);
        output.Add(EndRecord);
        return output.ToArray();
    }

    /// <summary>
    /// Turns a text written with <see cref="PrefixRoom"/> bytes free in front of it into the whole stream,
    /// in the text's own buffer: the header and string record go just before the text, the end record after.
    /// </summary>
    public static ArraySegment<byte> Frame(JsonText text)
    {
        if (text.Start < PrefixRoom)
        {
            throw new ArgumentException("the text has no room for the records in front", nameof(text));
        }

        Span<byte> length = stackalloc byte[MaxLengthBytes];
        var lengthBytes = WriteLength(length, (uint)(text.End - text.Start));
        var first = text.Start - lengthBytes - StringStart;
        var bytes = text.ReserveAfter(1);
        var at = bytes.AsSpan(first);
        at[0] = HeaderRecord;
        BinaryPrimitives.WriteInt32LittleEndian(at[1..], RootId);
        BinaryPrimitives.WriteInt32LittleEndian(at[5..], HeaderId);
        BinaryPrimitives.WriteInt32LittleEndian(at[9..], MajorVersion);
        BinaryPrimitives.WriteInt32LittleEndian(at[13..], MinorVersion);
        at[HeaderLength] = StringRecord;
        BinaryPrimitives.WriteInt32LittleEndian(at[(HeaderLength + 1)..], RootId);
        length[..lengthBytes].CopyTo(at[StringStart..]);
        bytes[text.End] = EndRecord;
        return new ArraySegment<byte>(bytes, first, text.End + 1 - first);
    }

    /// <summary>The root string of a stream; <see cref="InvalidDataException"/> for anything else.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes) => Encoding.UTF8.GetString(DecodeUtf8(bytes));

    /// <summary>The root string of a stream as its UTF-8 bytes, checked; <see cref="InvalidDataException"/> for anything else.</summary>
    public static ReadOnlySpan<byte> DecodeUtf8(ReadOnlySpan<byte> bytes)
    {
        var reader = new SpanReader(bytes);
        Require(reader.Byte() == HeaderRecord, "no serialisation header");
        var rootId = reader.Int32();
        reader.Int32();
        Require(reader.Int32() == MajorVersion && reader.Int32() == MinorVersion, "unknown format version");
        Require(reader.Byte() == StringRecord, "the root is not a string");
        Require(reader.Int32() == rootId && rootId > 0, "the root is not the string");
        var text = reader.Utf8(reader.Length());
        Require(reader.Byte() == EndRecord, "no end record after the root");
        Require(reader.AtEnd, "data after the end record");
        return text;
    }

    // Seven bits at a time, low bits first, the high bit set on every byte but the last.
    private static int WriteLength(Span<byte> output, uint length)
    {
        var count = 0;
        for (; length >= 0x80; length >>= 7)
        {
            output[count++] = (byte)(length | 0x80);
        }

        output[count++] = (byte)length;
        return count;
    }

    private static void AddInt32(List<byte> output, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        foreach (var b in bytes)
        {
            output.Add(b);
        }
    }

    private static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidDataException("not a saved text: " + what);
        }
    }

    private ref struct SpanReader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> bytes = bytes;
        private int position;

        public readonly bool AtEnd => position == bytes.Length;

        public byte Byte() => Take(1)[0];

        public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

        /// <summary>A 7-bit variable-length count: low bits first, at most five bytes, at most int.MaxValue.</summary>
        public int Length()
        {
            long length = 0;
            for (var shift = 0; shift < 35; shift += 7)
            {
                var b = Byte();
                length |= (long)(b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    Require(length <= int.MaxValue, "string length out of range");
                    return (int)length;
                }
            }

            throw new InvalidDataException("not a saved text: string length too long");
        }

        public ReadOnlySpan<byte> Utf8(int length)
        {
            var text = Take(length);
            Require(System.Text.Unicode.Utf8.IsValid(text), "the string is not UTF-8");
            return text;
        }

        private ReadOnlySpan<byte> Take(int count)
        {
            Require(count <= bytes.Length - position, "cut short");
            var taken = bytes.Slice(position, count);
            position += count;
            return taken;
        }
    }
}
