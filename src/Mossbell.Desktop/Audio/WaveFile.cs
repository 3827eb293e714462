/*
 * Builds the wave file in one array, a 44-byte header and then the samples, with each number
 * written little-endian at a fixed offset.
 */
using System.Buffers.Binary;
using Mossbell.UI.Audio;

namespace Mossbell.Desktop.Audio;

/// <summary>A clip as the bytes of a 16-bit mono PCM wave file, for raylib's streaming loader.</summary>
public static class WaveFile
{
    private const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var dataSize = clip.Samples.Length * sizeof(short);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, eight bytes: 100 samples give 36 +
        // 200 = 236 in a 244-byte array.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        // The format chunk's body is 16 bytes, offsets 20 to 35.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        // Sample i starts at 44 + 2i; an empty clip leaves only the header.
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (i * sizeof(short)))..], clip.Samples[i]);
        }

        return bytes;
    }
}
