using System.Collections.Concurrent;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>
/// The pixels of every picture by name, painted by code or read back from the cache folder where an
/// earlier start kept them. The cache folder is the user's cache directory ("~/.cache/Mossbell" on
/// Linux) with one sub-folder per version of the art (the builds of the painters), so a changed painter
/// repaints and an unchanged one paints nothing. Any thread may ask; a worker prepares pictures ahead.
/// </summary>
public sealed class ArtPictures : IDisposable
{
    /// <summary>An environment variable naming another cache folder (tests, measurements).</summary>
    public const string CacheVariable = "MOSSBELL_CACHE_DIR";

    private static readonly byte[] Magic = "MBPX"u8.ToArray();

    private readonly IReadOnlyDictionary<string, Func<SpriteArt>> painters;
    private readonly ConcurrentQueue<string> wanted = new();
    private readonly ConcurrentQueue<string> warming = new();
    private readonly ConcurrentDictionary<string, byte> queued = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Picture> ready = new();
    private readonly SemaphoreSlim work = new(0);
    private readonly Thread worker;
    private volatile bool stopping;
    private int painted;
    private bool cacheBroken;

    public ArtPictures(string? cacheFolder, IReadOnlyDictionary<string, Func<SpriteArt>> painters)
    {
        this.painters = painters;
        Folder = cacheFolder is null ? null : Path.Combine(cacheFolder, "art-" + Version);
        worker = new Thread(Prepare) { IsBackground = true, Name = "Mossbell art", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    /// <summary>A picture's straight-alpha RGBA rows from the top, and the border kept unscaled when it stretches.</summary>
    public sealed record Picture(string Name, int Width, int Height, int Border, byte[] Rgba)
    {
        /// <summary>
        /// For a picture drawn from a texture of its own, every level of that texture (see <see cref="Mipmaps"/>),
        /// made by whichever thread made the picture; none for a picture that goes into the plant atlas.
        /// </summary>
        public byte[]? Levels { get; init; }
    }

    /// <summary>The version of the art: the builds of the painters and of the game they draw for.</summary>
    public static string Version { get; } =
        (typeof(ArtPictures).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12]) +
        (typeof(Mossbell.Plants.PlantSprites).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12]);

    /// <summary>The folder of this version's pictures; none when there is no cache.</summary>
    public string? Folder { get; }

    /// <summary>Pictures painted from scratch so far (not read from the cache).</summary>
    public int Painted => painted;

    /// <summary>The user's cache folder for the game: the environment's choice, else the platform's cache directory.</summary>
    public static string? DefaultFolder()
    {
        if (Environment.GetEnvironmentVariable(CacheVariable) is { Length: > 0 } chosen)
        {
            return chosen;
        }

        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var root = xdg is { Length: > 0 } && Path.IsPathRooted(xdg) ? xdg : home.Length > 0 ? Path.Combine(home, ".cache") : null;
            return root is null ? null : Path.Combine(root, "Mossbell");
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches", "Mossbell");
        }

        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return local.Length > 0 ? Path.Combine(local, "Mossbell", "Cache") : null;
    }

    /// <summary>The pictures that have a painter of their own (all but the plants').</summary>
    public IEnumerable<string> Names => painters.Keys;

    /// <summary>True when the name is a picture this knows how to make.</summary>
    public bool Knows(string name) => painters.ContainsKey(name) || name.StartsWith(Mossbell.Plants.PlantSprites.Prefix, StringComparison.Ordinal);

    /// <summary>The picture now: from the cache, else painted (and kept in the cache); none for a name no painter knows.</summary>
    public Picture? Get(string name)
    {
        if (Read(name) is { } cached)
        {
            return WithLevels(cached);
        }

        var picture = Paint(name);
        if (picture is not null)
        {
            Interlocked.Increment(ref painted);
            Write(picture);
        }

        return picture is null ? null : WithLevels(picture);
    }

    /// <summary>The picture with the levels of its own texture, when it has one.</summary>
    public static Picture WithLevels(Picture picture) =>
        ArtLibrary.InAtlas(picture.Name, picture.Border, picture.Width, picture.Height) || picture.Levels is not null
            ? picture
            : picture with { Levels = Mipmaps.Chain(picture.Width, picture.Height, picture.Rgba, 4) };

    /// <summary>Asks the worker to prepare pictures ahead of their first use; each name is prepared once.</summary>
    public void Want(IEnumerable<string> names) => Queue(names, wanted);

    /// <summary>
    /// Asks the worker to paint into the cache folder the pictures it does not hold yet, keeping none of them:
    /// a picture is read from the folder when first drawn, so what is never shown takes no memory.
    /// </summary>
    public void Warm(IEnumerable<string> names)
    {
        if (Folder is not null)
        {
            Queue(names, warming);
        }
    }

    private void Queue(IEnumerable<string> names, ConcurrentQueue<string> into)
    {
        var any = false;
        foreach (var name in names)
        {
            if (queued.TryAdd(name, 0))
            {
                into.Enqueue(name);
                any = true;
            }
        }

        if (any)
        {
            work.Release();
        }
    }

    /// <summary>A picture the worker has prepared, if one is waiting.</summary>
    public bool TryTakeReady(out Picture picture) => ready.TryDequeue(out picture!);

    public void Dispose()
    {
        stopping = true;
        work.Release();
    }

    private void Prepare()
    {
        RemoveOldVersions();
        while (!stopping)
        {
            work.Wait();
            while (!stopping)
            {
                // Pictures soon drawn come before those that are only kept for later.
                if (wanted.TryDequeue(out var name))
                {
                    if (Get(name) is { } picture)
                    {
                        ready.Enqueue(picture);
                    }
                }
                else if (warming.TryDequeue(out name))
                {
                    WarmOne(name);
                }
                else
                {
                    break;
                }
            }
        }
    }

    private void WarmOne(string name)
    {
        if (FileOf(name) is { } path && !File.Exists(path) && Paint(name) is { } picture)
        {
            Interlocked.Increment(ref painted);
            Write(picture);
        }
    }

    // Pictures of other versions of the art are never read again.
    private void RemoveOldVersions()
    {
        var parent = Folder is null ? null : Path.GetDirectoryName(Folder);
        if (parent is null || !Directory.Exists(parent))
        {
            return;
        }

        try
        {
            foreach (var old in Directory.GetDirectories(parent, "art-*"))
            {
                if (!string.Equals(Path.GetFullPath(old), Path.GetFullPath(Folder!), StringComparison.Ordinal))
                {
                    Directory.Delete(old, recursive: true);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("old art cache not removed: " + e.Message);
        }
    }

    private Picture? Paint(string name)
    {
        if (painters.TryGetValue(name, out var painter))
        {
            var art = painter();
            return new Picture(name, art.Pixels.Width, art.Pixels.Height, art.Border, art.Pixels.ToRgba());
        }

        return PlantPainter.Paint(name) is { } plant ? new Picture(name, plant.Width, plant.Height, 0, plant.Rgba) : null;
    }

    private string? FileOf(string name) =>
        Folder is null ? null : Path.Combine(Folder, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(name)))[..32] + ".px");

    // A file that is missing, cut, damaged or of another picture is no picture: it is painted again.
    private Picture? Read(string name)
    {
        var path = FileOf(name);
        if (path is null || !File.Exists(path))
        {
            return null;
        }

        try
        {
            using var file = File.OpenRead(path);
            using var reader = new BinaryReader(new ZLibStream(file, CompressionMode.Decompress));
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadString() != name)
            {
                return null;
            }

            var (width, height, border) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            if (width is < 1 or > 8192 || height is < 1 or > 8192 || border < 0)
            {
                return null;
            }

            var rgba = reader.ReadBytes(width * height * 4);
            return rgba.Length == width * height * 4 ? new Picture(name, width, height, border, rgba) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    private void Write(Picture picture)
    {
        var path = FileOf(picture.Name);
        if (path is null || cacheBroken)
        {
            return;
        }

        try
        {
            var bytes = new MemoryStream();
            using (var writer = new BinaryWriter(new ZLibStream(bytes, CompressionLevel.Fastest)))
            {
                writer.Write(Magic);
                writer.Write(picture.Name);
                writer.Write(picture.Width);
                writer.Write(picture.Height);
                writer.Write(picture.Border);
                writer.Write(picture.Rgba);
            }

            // Renamed into place once whole; a cut file reads as damaged and is painted again. Each thread
            // has its own temporary name, as two may keep the same picture at once.
            Directory.CreateDirectory(Folder!);
            var temp = path + "." + Environment.ProcessId + "-" + Environment.CurrentManagedThreadId + ".tmp";
            File.WriteAllBytes(temp, bytes.ToArray());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: without a cache the game paints at every start, which is slower but fine.
            cacheBroken = true;
            Log.Warning("art cache not writable, pictures are painted at every start: " + e.Message);
        }
    }
}
