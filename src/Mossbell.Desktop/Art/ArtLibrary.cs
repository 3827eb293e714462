using System.Diagnostics;
using System.Numerics;
using Mossbell.Platform;
using Raylib_cs;

namespace Mossbell.Desktop.Art;

/// <summary>
/// Turns sprite names into textures. Nothing is painted up front: a picture a frame draws is made when
/// first asked for (read from the cache folder, else painted); a worker paints into the cache folder what
/// is not there yet, and prepares the plants just out of view, uploaded a few at a time between frames
/// before they scroll into view. A picture never drawn takes no memory. Plant pictures go
/// into a few atlas textures, drawn smoothed without smaller levels (they are shown near their own size);
/// the other pictures (backdrops, panels, icons, plant thumbnails) each have their own texture.
/// </summary>
public sealed class ArtLibrary : IDisposable
{
    // Time each frame may spend uploading prepared pictures.
    private static readonly long UploadBudget = Stopwatch.Frequency * 3 / 1000;

    // Threads that paint a frame's missing pictures at once. Each holds a plant's sketch and canvases while it
    // paints: more of them hold more memory (a first start peaked 60 MB higher on fifteen) and, on a machine
    // busy with other work, do not paint the first screen of plants any sooner.
    private static readonly ParallelOptions Painting = new() { MaxDegreeOfParallelism = Math.Min(3, Environment.ProcessorCount) };

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly ArtPictures pictures;
    private readonly PlantAtlas atlas = new();
    private readonly List<Texture2D> alone = new();
    private readonly List<string> unmade = new();

    private ArtLibrary(ArtPictures pictures) => this.pictures = pictures;

    /// <summary>
    /// A texture, the part of it that is the picture, and the border that stays unscaled when it stretches.
    /// A picture kept without its clear margins (see <see cref="PlantAtlas"/>) also knows which part of the
    /// whole picture the texture holds (<see cref="Shown"/>) and the whole picture's size.
    /// </summary>
    public readonly record struct Sprite(Texture2D Texture, int Border, Rectangle Source, Rectangle Shown, Vector2 Whole)
    {
        public Sprite(Texture2D texture, int border, Rectangle source)
            : this(texture, border, source, new Rectangle(0, 0, source.Width, source.Height), new Vector2(source.Width, source.Height))
        {
        }

        /// <summary>True for a nine-patch picture whose middle, inside its border, is wholly opaque.</summary>
        public bool OpaqueMiddle { get; init; }

        /// <summary>True when the texture holds only a part of the picture, the rest of which is clear.</summary>
        public bool Trimmed => Shown.X != 0 || Shown.Y != 0 || Shown.Width != Whole.X || Shown.Height != Whole.Y;

        /// <summary>The whole picture onto <paramref name="dest"/>: see <see cref="Cut"/>; an untrimmed picture as it is.</summary>
        public bool Fit(Rectangle dest, out Rectangle source, out Rectangle into)
        {
            (source, into) = (Source, dest);
            return !Trimmed || Cut(new Rectangle(Vector2.Zero, Whole), dest, false, out source, out into);
        }

        /// <summary>
        /// Where <paramref name="part"/> of the whole picture (in its pixels, mirrored when <paramref name="flip"/>)
        /// drawn onto <paramref name="dest"/> comes from in the texture (a negative width mirrors) and where that
        /// goes; false when that part is all clear.
        /// </summary>
        public bool Cut(Rectangle part, Rectangle dest, bool flip, out Rectangle source, out Rectangle into)
        {
            var shownX = flip ? Whole.X - Shown.X - Shown.Width : Shown.X;
            var (x0, y0) = (MathF.Max(part.X, shownX), MathF.Max(part.Y, Shown.Y));
            var (x1, y1) = (MathF.Min(part.X + part.Width, shownX + Shown.Width), MathF.Min(part.Y + part.Height, Shown.Y + Shown.Height));
            if (x1 <= x0 || y1 <= y0)
            {
                (source, into) = (default, default);
                return false;
            }

            var (sx, sy) = (dest.Width / part.Width, dest.Height / part.Height);
            into = new Rectangle(dest.X + ((x0 - part.X) * sx), dest.Y + ((y0 - part.Y) * sy), (x1 - x0) * sx, (y1 - y0) * sy);
            var from = flip ? Whole.X - x1 - Shown.X : x0 - Shown.X;
            source = new Rectangle(Source.X + from, Source.Y + (y0 - Shown.Y), flip ? x0 - x1 : x1 - x0, y1 - y0);
            return true;
        }
    }

    /// <summary>Decoded creative frames waiting to be uploaded.</summary>
    public Video.CreativeFrames Creatives { get; } = new();

    /// <summary>Pictures painted from scratch by this start (not read from the cache).</summary>
    public int Painted => pictures.Painted;

    /// <summary>
    /// Opens the library on the cache folder and starts painting into it every picture that is not a plant's
    /// and is not there yet; each is read from there when first drawn.
    /// </summary>
    public static ArtLibrary Open(string? cacheFolder)
    {
        var library = new ArtLibrary(new ArtPictures(cacheFolder, AllPainters()));
        library.pictures.Warm(library.pictures.Names);
        return library;
    }

    /// <summary>Every picture that is not a plant's, with its painter.</summary>
    public static IReadOnlyDictionary<string, Func<SpriteArt>> AllPainters()
    {
        var all = new Dictionary<string, Func<SpriteArt>>(StringComparer.Ordinal);
        foreach (var (name, painter) in Painters.All.Concat(FloorArt.All).Concat(ListArt.All).Concat(PopupArt.All).Concat(BoosterArt.All).Concat(WorldArt.All).Concat(CrossPromoArt.All).Concat(ServicesArt.All).Concat(GuideArt.All).Concat(RewardArt.All).Concat(VideoClipArt.All).Concat(SurroundArt.All))
        {
            all[name] = painter;
        }

        return all;
    }

    public bool TryGet(string name, out Sprite sprite)
    {
        if (sprites.TryGetValue(name, out sprite))
        {
            return true;
        }

        if (pictures.Knows(name) && pictures.Get(name) is { } picture)
        {
            sprite = Upload(picture);
            return true;
        }

        // Frames of cross-promotion creatives arrive decoded; each becomes a texture when first drawn.
        if (Creatives.TryTake(name, out var frame))
        {
            sprite = sprites[name] = UploadAlone(new ArtPictures.Picture(name, frame.Width, frame.Height, 0, frame.Rgba));
            return true;
        }

        // Said once per name, so a missing picture does not flood the log every frame.
        if (missing.Add(name))
        {
            Log.Warning("No art for sprite '" + name + "'");
        }

        return false;
    }

    /// <summary>
    /// Makes the pictures a frame is about to draw that are not made yet, several at once on the thread
    /// pool (the first frame of a start with an empty cache asks for dozens), then uploads them here.
    /// </summary>
    public void Ensure(IReadOnlyList<string> names)
    {
        unmade.Clear();
        foreach (var name in names)
        {
            if (!sprites.ContainsKey(name) && pictures.Knows(name) && !unmade.Contains(name))
            {
                unmade.Add(name);
            }
        }

        if (unmade.Count == 0)
        {
            return;
        }

        // Pictures drawn from one sketch of a plant are made one after the other on one thread, which keeps
        // the sketch for the second. Each is uploaded as soon as it and those before it are made, while the
        // rest are read or painted, and its pixels let go then. The order is the frame's, so the atlas
        // places each picture where it always has.
        var groups = Enumerable.Range(0, unmade.Count)
            .GroupBy(i => PlantPainter.SketchOf(unmade[i]) ?? unmade[i], StringComparer.Ordinal)
            .Select(static g => g.ToArray())
            .ToArray();
        MadeInOrder.Run(groups, unmade.Count, Painting, i => pictures.Get(unmade[i]), (_, picture) =>
        {
            if (picture is not null && !sprites.ContainsKey(picture.Name))
            {
                Upload(picture);
            }
        });
    }

    /// <summary>Pictures soon needed (sprites just out of view): the worker prepares those not made yet.</summary>
    public void Prepare(IReadOnlyList<string> names)
    {
        var wanted = new List<string>();
        foreach (var name in names)
        {
            if (!sprites.ContainsKey(name) && pictures.Knows(name))
            {
                wanted.Add(name);
            }
        }

        pictures.Want(wanted);
    }

    /// <summary>Uploads pictures the worker has prepared, for a few milliseconds at most; call once a frame.</summary>
    public void UploadPrepared()
    {
        var until = Stopwatch.GetTimestamp() + UploadBudget;
        while (Stopwatch.GetTimestamp() < until && pictures.TryTakeReady(out var picture))
        {
            if (!sprites.ContainsKey(picture.Name))
            {
                Upload(picture);
            }
        }
    }

    public void Dispose()
    {
        pictures.Dispose();
        foreach (var texture in alone)
        {
            Raylib.UnloadTexture(texture);
        }

        alone.Clear();
        atlas.Dispose();
        sprites.Clear();
    }

    /// <summary>
    /// True for a picture that goes into the plant atlas: a plant's, drawn near its own size. Thumbnails are
    /// drawn well below their size in the list, so they keep a texture of their own with smoothed levels.
    /// </summary>
    public static bool InAtlas(string name, int border, int width, int height) =>
        border == 0 && name.StartsWith(Mossbell.Plants.PlantSprites.Prefix, StringComparison.Ordinal)
        && !name.EndsWith("/thumbnail", StringComparison.Ordinal) && PlantAtlas.Fits(width, height);

    private Sprite Upload(ArtPictures.Picture picture)
    {
        var sprite = (InAtlas(picture.Name, picture.Border, picture.Width, picture.Height) ? atlas.Add(picture.Width, picture.Height, picture.Rgba) : null)
            ?? UploadAlone(picture);
        sprites[picture.Name] = sprite;
        return sprite;
    }

    // The levels come with the picture, made where it was made; the driver is given them all at once.
    private Sprite UploadAlone(ArtPictures.Picture picture)
    {
        var texture = Mipmaps.Texture(ArtPictures.WithLevels(picture).Levels!, picture.Width, picture.Height, PixelFormat.UncompressedR8G8B8A8);
        alone.Add(texture);
        return new Sprite(texture, picture.Border, new Rectangle(0, 0, texture.Width, texture.Height)) { OpaqueMiddle = MiddleOpaque(picture) };
    }

    // True when every pixel inside a nine-patch picture's border is opaque.
    private static bool MiddleOpaque(ArtPictures.Picture picture)
    {
        var border = picture.Border;
        if (border <= 0 || picture.Width <= 2 * border || picture.Height <= 2 * border)
        {
            return false;
        }

        for (var y = border; y < picture.Height - border; y++)
        {
            for (var x = border; x < picture.Width - border; x++)
            {
                if (picture.Rgba[(((y * picture.Width) + x) * 4) + 3] != 255)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
