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

            var recording = new SessionRecording { FormatVersion = version, Build = version >= 2 ? r.ReadString() : "" };
            recording.StartUtc = new DateTime(r.ReadInt64(), DateTimeKind.Utc);
            recording.TimeZoneId = r.ReadString();
            recording.Seed = r.ReadInt32();
            var region = r.ReadString();
            recording.RegionCode = region.Length == 0 ? null : region;
            recording.TestMode = r.ReadBoolean();
            var files = Count(r);
            for (var i = 0; i < files; i++)
            {
                var name = r.ReadString();
                recording.StartFiles[SafeName(name)] = Bytes(r);
            }

            var frames = Count(r);
            for (var i = 0; i < frames; i++)
            {
                recording.Frames.Add(RecordedFrame.Read(r));
            }

            recording.FinalSave = Bytes(r);
            return recording;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentOutOfRangeException || (e is InvalidDataException && e.Source == typeof(GZipStream).Assembly.GetName().Name))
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

    private static int Count(BinaryReader r)
    {
        var count = r.ReadInt32();
        return count < 0 ? throw new InvalidDataException("negative count") : count;
    }

    private static byte[] Bytes(BinaryReader r)
    {
        var length = Count(r);
        var bytes = r.ReadBytes(length);
        return bytes.Length == length ? bytes : throw new InvalidDataException("the recording ends inside a file");
    }
}
