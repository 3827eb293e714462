using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mossbell.Desktop.Art;

/// <summary>
/// Plant pictures packed into a few large textures, row by row, so that a screen of plants draws from one
/// or two textures and its sprites batch together. Pictures keep a clear gap around them so that smooth
/// sampling at their edges never picks up a neighbour. A picture goes in without its clear margins: a plant's
/// layers are painted on canvases of one size, mostly clear, and each pixel of a sprite is shaded whether
/// it shows or not. Pages are made as they fill.
/// </summary>
public sealed class PlantAtlas : IDisposable
{
    public const int PageSize = 2048;
    private const int Gap = 2;

    private readonly List<Texture2D> pages = new();
    private int x = PageSize;
    private int y;
    private int rowHeight;

    /// <summary>Textures made so far.</summary>
    public int PageCount => pages.Count;

    /// <summary>Where a picture of this size would go next: its page (the next new one when it is <see cref="PageCount"/>) and corner.</summary>
    public static (int Page, int X, int Y, int NextX, int NextY, int RowHeight) Place(int page, int x, int y, int rowHeight, int width, int height)
    {
        if (x + width + Gap > PageSize)
        {
            // The row is full: the next one starts below it, or on a new page.
            (x, y, rowHeight) = (Gap, y + rowHeight + Gap, 0);
            if (y + height + Gap > PageSize || page < 0)
            {
                (page, y) = (page + 1, Gap);
            }
        }

        return (page, x, y, x + width + Gap, y, Math.Max(rowHeight, height));
    }

    /// <summary>True when a picture of this size fits on a page with its gaps.</summary>
    public static bool Fits(int width, int height) => width + (2 * Gap) <= PageSize && height + (2 * Gap) <= PageSize;

    /// <summary>
    /// Copies the picture into a page without its clear margins (but a pixel of them, which smooth sampling
    /// at the edge reads as it would in the whole picture); none when it is larger than a page.
    /// </summary>
    public unsafe ArtLibrary.Sprite? Add(int width, int height, byte[] rgba)
    {
        if (!Fits(width, height))
        {
            return null;
        }

        var whole = new Vector2(width, height);
        var shown = Opaque(width, height, rgba);
        if (shown.Width == 0)
        {
            return new ArtLibrary.Sprite(default, 0, default, shown, whole);
        }

        var (w, h) = ((int)shown.Width, (int)shown.Height);
        var (page, px, py, nextX, nextY, row) = Place(pages.Count - 1, x, y, rowHeight, w, h);
        if (page == pages.Count)
        {
            pages.Add(NewPage());
        }

        (x, y, rowHeight) = (nextX, nextY, row);
        var texture = pages[page];
        var rect = new Rectangle(px, py, w, h);
        var part = ArrayPool<byte>.Shared.Rent(w * h * 4);
        try
        {
            for (var r = 0; r < h; r++)
            {
                rgba.AsSpan(((((int)shown.Y + r) * width) + (int)shown.X) * 4, w * 4).CopyTo(part.AsSpan(r * w * 4));
            }

            fixed (byte* pixels = part)
            {
                Raylib.UpdateTextureRec(texture, rect, pixels);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(part);
        }

        return new ArtLibrary.Sprite(texture, 0, rect, shown, whole);
    }

    /// <summary>
    /// The part of a picture that is not clear, grown by a pixel where the picture reaches; empty (zero size)
    /// for a wholly clear picture.
    /// </summary>
    public static Rectangle Opaque(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var (left, top, right, bottom) = (width, height, -1, -1);
        for (var r = 0; r < height; r++)
        {
            var line = rgba.Slice(r * width * 4, width * 4);
            var first = -1;
            for (var c = 0; c < width; c++)
            {
                if (line[(c * 4) + 3] != 0)
                {
                    first = c;
                    break;
                }
            }

            if (first < 0)
            {
                continue;
            }

            var last = first;
            for (var c = width - 1; c > first; c--)
            {
                if (line[(c * 4) + 3] != 0)
                {
                    last = c;
                    break;
                }
            }

            (left, right) = (Math.Min(left, first), Math.Max(right, last));
            (top, bottom) = (Math.Min(top, r), r);
        }

        if (right < 0)
        {
            return default;
        }

        (left, top, right, bottom) = (Math.Max(0, left - 1), Math.Max(0, top - 1), Math.Min(width - 1, right + 1), Math.Min(height - 1, bottom + 1));
        return new Rectangle(left, top, right - left + 1, bottom - top + 1);
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page);
        }

        pages.Clear();
    }

    // A page starts clear (every byte zero): the gaps round the pictures must sample as nothing. Fresh
    // zeroed memory costs next to nothing, where filling an image pixel by pixel cost a frame.
    private static unsafe Texture2D NewPage()
    {
        const int bytes = PageSize * PageSize * 4;
        var clear = NativeMemory.AllocZeroed(bytes);
        Texture2D texture;
        try
        {
            texture = Raylib.LoadTextureFromImage(new Image { Data = clear, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        finally
        {
            NativeMemory.Free(clear);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
