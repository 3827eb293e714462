using System.Text;

namespace Mossbell.Core;

// Stand-in until the save file lands: header, one string, end.
public static class RecordStream
{
    public static byte[] Encode(string text)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write((byte)0);
        writer.Write(1);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
        writer.Write((byte)6);
        writer.Write(1);
        writer.Write(text);
        writer.Write((byte)11);
        writer.Flush();
        return stream.ToArray();
    }

    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 23 || bytes[0] != 0 || bytes[17] != 6)
        {
            throw new InvalidDataException("not a string record stream");
        }

        using var reader = new BinaryReader(new MemoryStream(bytes[22..].ToArray()), Encoding.UTF8);
        return reader.ReadString();
    }
}
