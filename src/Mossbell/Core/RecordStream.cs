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

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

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
        for (var length = (uint)utf8.Length; ; length >>= 7)
        {
            if (length < 0x80)
            {
                output.Add((byte)length);
                break;
            }

            output.Add((byte)(length | 0x80));
        }

        output.AddRange(utf8);
        output.Add(EndRecord);
        return output.ToArray();
    }

    /// <summary>The root string of a stream; <see cref="InvalidDataException"/> for anything else.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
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

        public string Utf8(int length)
        {
            try
            {
                return StrictUtf8.GetString(Take(length));
            }
            catch (DecoderFallbackException e)
            {
                throw new InvalidDataException("not a saved text: the string is not UTF-8", e);
            }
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
