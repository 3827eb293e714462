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
                TimeZoneId = r.ReadString(),
                Seed = r.ReadInt32(),
            };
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
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("the recording is cut or damaged: " + e.Message, e);
        }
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
