using System.IO.Compression;
using System.Text;

namespace Mossbell.Platform.Recording;

/// <summary>
/// A played session as one file: how the game was started (wall time, time zone, seed, region, test
/// mode, the data folder's files), then every frame with its times, the input fed to it and a probe of
/// the game's state after it, and the save written at the end. Stored GZip-compressed.
/// </summary>
public sealed class SessionRecording
{
    private const uint Magic = 0x4352424D; // "MBRC"
    private const int Version = 1;

    /// <summary>The most steps a recording may hold: over four hours of frames at 60 a second.</summary>
    public const int MostSteps = 1_000_000;

    // A file name of the data folder, a time zone id, a region code: the longest each may be.
    private const int LongestName = 255;
    private const int LongestZone = 128;
    private const int LongestRegion = 8;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public DateTime StartUtc { get; set; }

    public string TimeZoneId { get; set; } = TimeZoneInfo.Utc.Id;

    public int Seed { get; set; }

    public string? RegionCode { get; set; }

    public bool TestMode { get; set; }

    /// <summary>The data folder's files at the start, by name.</summary>
    public Dictionary<string, byte[]> StartFiles { get; } = new();

    public List<RecordedFrame> Frames { get; } = new();

    /// <summary>The save file as it stood after the quit; empty when the session never saved.</summary>
    public byte[] FinalSave { get; set; } = Array.Empty<byte>();

    public void Write(Stream stream)
    {
        using var zip = new GZipStream(stream, CompressionLevel.Optimal, leaveOpen: true);
        using var w = new BinaryWriter(zip, Encoding.UTF8);
        w.Write(Magic);
        w.Write(Version);
        w.Write(StartUtc.Ticks);
        w.Write(TimeZoneId);
        w.Write(Seed);
        w.Write(RegionCode ?? "");
        w.Write(TestMode);
        w.Write(StartFiles.Count);
        foreach (var (name, bytes) in StartFiles)
        {
            w.Write(name);
            w.Write(bytes.Length);
            w.Write(bytes);
        }

        w.Write(Frames.Count);
        foreach (var frame in Frames)
        {
            frame.Write(w);
        }

        w.Write(FinalSave.Length);
        w.Write(FinalSave);
    }

    /// <summary>Reads a recording; anything but a whole recording of this version throws <see cref="InvalidDataException"/>.</summary>
    public static SessionRecording Read(Stream stream)
    {
        try
        {
            using var zip = new GZipStream(stream, CompressionMode.Decompress, leaveOpen: true);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            if (r.ReadUInt32() != Magic || r.ReadInt32() != Version)
            {
                throw new InvalidDataException("not a session recording of this version");
            }

            var recording = new SessionRecording
            {
                StartUtc = new DateTime(r.ReadInt64(), DateTimeKind.Utc),
                TimeZoneId = Text(r, LongestZone, "time zone"),
                Seed = r.ReadInt32(),
            };
            var region = Text(r, LongestRegion, "region");
            recording.RegionCode = region.Length == 0 ? null : region;
            recording.TestMode = r.ReadBoolean();
            var files = Count(r, int.MaxValue);
            for (var i = 0; i < files; i++)
            {
                var name = SafeName(Text(r, LongestName, "file name"));
                recording.StartFiles[name] = Bytes(r);
            }

            var frames = Count(r, MostSteps);
            for (var i = 0; i < frames; i++)
            {
                recording.Frames.Add(RecordedFrame.Read(r));
            }

            recording.FinalSave = Bytes(r);
            return recording;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or FormatException)
        {
            throw new InvalidDataException("the recording is cut or damaged: " + e.Message, e);
        }
    }

    // A file name from a recording is a plain name inside the data folder, never a path.
    private static string SafeName(string name) =>
        name.Length == 0 || name != Path.GetFileName(name) || name is "." or ".." || name.Contains('\\')
            ? throw new InvalidDataException($"the recording names a file \"{name}\" outside the data folder")
            : name;

    // A short text of the start, as the writer puts it (its UTF-8 length, then its bytes): its length is
    // looked at before anything is read, and it holds no control characters (a NUL cuts a path).
    private static string Text(BinaryReader r, int longest, string what)
    {
        var length = r.Read7BitEncodedInt();
        if (length is < 0 || length > longest)
        {
            throw new InvalidDataException($"the recording's {what} is {length} bytes long, more than {longest}");
        }

        var bytes = r.ReadBytes(length);
        if (bytes.Length != length)
        {
            throw new EndOfStreamException();
        }

        var text = StrictUtf8.GetString(bytes);
        return text.Any(char.IsControl) ? throw new InvalidDataException($"the recording's {what} holds control characters") : text;
    }

    internal static int Count(BinaryReader r, int most)
    {
        var count = r.ReadInt32();
        return count is < 0 || count > most ? throw new InvalidDataException($"a count of {count} (0 to {most})") : count;
    }

    // A file of the data folder as the recorder keeps them: never larger than the largest it keeps.
    private static byte[] Bytes(BinaryReader r)
    {
        var length = Count(r, (int)SessionFiles.MostBytes);
        var bytes = r.ReadBytes(length);
        return bytes.Length == length ? bytes : throw new InvalidDataException("the recording ends inside a file");
    }
}
