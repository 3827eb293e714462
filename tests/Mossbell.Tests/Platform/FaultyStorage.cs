using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

/// <summary>
/// The local disk, until a fault is set: then files fail as on a full disk (the write stops part way),
/// a read-only mount or a folder the player may not write.
/// </summary>
public sealed class FaultyStorage : IStorageDevice
{
    public const string Full = "full";
    public const string ReadOnly = "read-only";
    public const string Denied = "denied";

    // What the runtime reports for these on Linux: the errno as the result code.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;

    private readonly LocalStorage disk = new();

    /// <summary>null while the disk works.</summary>
    public string? Fault { get; set; }

    public Stream Create(string path) => Fault switch
    {
        null => disk.Create(path),
        Full => new FillingStream(disk.Create(path)),
        ReadOnly => throw new IOException("Read-only file system : '" + path + "'", ReadOnlyFileSystem),
        Denied => throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied."),
        _ => throw new InvalidOperationException("unknown fault " + Fault),
    };

    /// <summary>Takes a few bytes, then the disk is full.</summary>
    private sealed class FillingStream(Stream inner) : Stream
    {
        private const int Room = 16;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var room = (int)Math.Max(0, Room - inner.Length);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            if (buffer.Length > room)
            {
                throw new IOException("No space left on device", NoSpace);
            }
        }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
