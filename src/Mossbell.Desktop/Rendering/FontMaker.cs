using Mossbell.Desktop.Art;
using Raylib_cs;

namespace Mossbell.Desktop.Rendering;

/// <summary>
/// The game's font, made in two halves: on a worker, started before the window opens, the glyphs are
/// rendered from the font file and packed into an atlas with its smaller levels (the text is drawn at
/// many sizes, smoothed); on the window's thread, once the window is there, the atlas becomes a texture.
/// The font is the one raylib would load from the file at the same size, with the same glyphs and padding.
/// </summary>
public sealed unsafe class FontMaker
{
    /// <summary>The size the glyphs are rendered at; text is drawn scaled from it.</summary>
    public const int Pixels = 64;

    // The printable ASCII characters (raylib's default set) and the gap raylib keeps round each in the atlas.
    private const int GlyphCount = 95;
    private const int GlyphPadding = 4;

    private readonly Task<Atlas?> making;

    private FontMaker(Task<Atlas?> making) => this.making = making;

    /// <summary>Starts making the font of the file <paramref name="find"/> names, on a worker.</summary>
    public static FontMaker Start(Func<string?> find) => new(Task.Run(() => find() is { } path ? Prepare(path) : null));

    /// <summary>
    /// The font, once the worker is done; the built-in font when no font file was found or it could not be
    /// read. Needs the window: the atlas is uploaded here.
    /// </summary>
    public Font Finish()
    {
        if (making.GetAwaiter().GetResult() is not { } made)
        {
            Console.Error.WriteLine("No TrueType font found; using the built-in one.");
            return Raylib.GetFontDefault();
        }

        var texture = Mipmaps.Texture(made.Levels, made.Width, made.Height, made.Format);
        return made.Font(texture);
    }

    /// <summary>
    /// Everything but the texture, from the font file; none when it cannot be read. What it allocates belongs
    /// to the font made from it and is freed with it (UnloadFont). Needs no window.
    /// </summary>
    public static Atlas? Prepare(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, Pixels, null, GlyphCount, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, GlyphCount, Pixels, GlyphPadding, 0);
        var bytesPerPixel = atlas.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedGrayscale => 1,
            _ => 0,
        };
        if (atlas.Data is null || bytesPerPixel == 0)
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, GlyphCount);
            Raylib.MemFree(recs);
            return null;
        }

        // Each glyph keeps its own picture, cut from the atlas (what drawing text into an image reads).
        for (var i = 0; i < GlyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        var levels = Mipmaps.Chain(atlas.Width, atlas.Height, new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * bytesPerPixel), bytesPerPixel);
        var made = new Atlas(glyphs, recs, atlas.Width, atlas.Height, atlas.Format, levels);
        Raylib.UnloadImage(atlas);
        return made;
    }

    /// <summary>The glyphs and their atlas with its levels, ready to become a texture.</summary>
    public sealed class Atlas(GlyphInfo* glyphs, Rectangle* recs, int width, int height, PixelFormat format, byte[] levels)
    {
        public int Width { get; } = width;

        public int Height { get; } = height;

        public PixelFormat Format { get; } = format;

        /// <summary>The atlas and its smaller levels, one after the other.</summary>
        public byte[] Levels { get; } = levels;

        /// <summary>The font drawn from <paramref name="texture"/>.</summary>
        public Font Font(Texture2D texture) => new()
        {
            BaseSize = Pixels,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
