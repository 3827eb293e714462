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

    /// <summary>The form written; 2 added the build and the interface to the fingerprint. Form 1 is still read.</summary>
    public const int Version = 2;

    // A recording is GZip, whose files start with these two bytes.
    private static readonly byte[] GZipStart = [0x1F, 0x8B];

    /// <summary>The form of the file it was read from (a new recording: <see cref="Version"/>).</summary>
    public int FormatVersion { get; private set; } = Version;

    /// <summary>The game's build the session was played on; empty for recordings of form 1, which did not say.</summary>
    public string Build { get; set; } = "";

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
        w.Write(Build);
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
        var start = new byte[GZipStart.Length];
        if (stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) < start.Length || !start.AsSpan().SequenceEqual(GZipStart))
        {
            throw new InvalidDataException("the file is not a session recording (the game writes one with --record FILE)");
        }

        try
        {
            using var zip = new GZipStream(new Prefixed(start, stream), CompressionMode.Decompress, leaveOpen: true);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            if (r.ReadUInt32() != Magic)
            {
                throw new InvalidDataException("the file is not a session recording (the game writes one with --record FILE): it is some other compressed file");
            }

            var version = r.ReadInt32();
            if (version is < 1 or > Version)
            {
                throw new InvalidDataException($"the recording is of form {version}, which this build does not read (it reads forms 1 to {Version}): replay it with the tools of the build it was made with");
            }

            var recording = new SessionRecording { FormatVersion = version, Build = version >= 2 ? Text(r, LongestName, "build") : "" };
            recording.StartUtc = new DateTime(r.ReadInt64(), DateTimeKind.Utc);
            recording.TimeZoneId = Text(r, LongestZone, "time zone");
            recording.Seed = r.ReadInt32();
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
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or FormatException || (e is InvalidDataException && e.Source == typeof(GZipStream).Assembly.GetName().Name))
        {
            throw new InvalidDataException("the recording is cut or damaged: " + e.Message, e);
        }
    }

    // The stream read on from its first bytes, already taken to tell a recording from another file.
    private sealed class Prefixed(byte[] start, Stream rest) : Stream
    {
        private int given;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            if (given < start.Length)
            {
                var n = Math.Min(buffer.Length, start.Length - given);
                start.AsSpan(given, n).CopyTo(buffer);
                given += n;
                return n;
            }

            return rest.Read(buffer);
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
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
